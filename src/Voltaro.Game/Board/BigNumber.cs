using System.Globalization;

namespace Voltaro.Board;

/// <summary>
/// An amount of any size: <see cref="number"/> x 1000^<see cref="units"/>. It is mutable and shared: arithmetic changes the
/// receiver, except in the operations that end in "New".
/// </summary>
public sealed class BigNumber
{
    /// <summary>An amount more steps smaller than this is too small to subtract.</summary>
    const int Max_UNITS_D_VALUE = 5;

    /// <summary>Far beyond anything that play can reach; a stored exponent above it is damage.</summary>
    const int MaxStoredUnits = 1000;

    public double number;
    public int units;

    public static BigNumber From(double num) => new BigNumber().SetNumber(num);

    /// <summary>The amount in a stored text, taken as it is, or null when the text holds none.</summary>
    public static BigNumber? FromJson(string json) =>
        StoredJson.Read(json, StoredJson.Default.StoredAmount)
            is { number: >= 0 and <= double.MaxValue, units: >= 0 and <= MaxStoredUnits } stored
            ? new BigNumber { number = stored.number, units = stored.units }
            : null;

    public BigNumber SetNumber(double num) => SetNumber(num, 0);

    public BigNumber SetNumber(double num, int unit)
    {
        (number, units) = (num, unit);
        while (number >= 1000 && double.IsFinite(number))
            (number, units) = (number / 1000, units + 1);
        return this;
    }

    public BigNumber SetNumber(BigNumber num)
    {
        (number, units) = (num.number, num.units);
        return this;
    }

    public BigNumber SetIntegerNumber(BigNumber num)
    {
        (number, units) = ((int)num.number, num.units);
        return this;
    }

    public BigNumber Copy() => new BigNumber().SetNumber(this);

    public BigNumber Add(BigNumber addNumber) => units > addNumber.units
        ? SetNumber(number + addNumber.MantissaIn(units), units)
        : SetNumber(addNumber.number + MantissaIn(addNumber.units), addNumber.units);

    public BigNumber Add(double num) => SetNumber(number + num * Math.Pow(0.001, units), units);

    public BigNumber AddNew(BigNumber addNumber) => Copy().Add(addNumber);

    /// <summary>Does not stop at zero, and ignores an amount with a larger exponent: compare first.</summary>
    public BigNumber Minus(BigNumber minusNumber)
    {
        if (units - minusNumber.units is >= 0 and <= Max_UNITS_D_VALUE)
            number -= minusNumber.MantissaIn(units);
        FixNumber();
        return this;
    }

    public BigNumber MinusNew(BigNumber minusNumber) => Copy().Minus(minusNumber);

    public BigNumber Times(double timesNum)
    {
        if (timesNum >= 1)
            return SetNumber(number * timesNum, units);
        number *= timesNum;
        FixNumber();
        return this;
    }

    public BigNumber Times(BigNumber timesNum) => SetNumber(number * timesNum.number, units + timesNum.units);

    public BigNumber TimesNew(double timesNum) => Copy().Times(timesNum);

    public BigNumber Sqrt()
    {
        var (mantissa, exponent) = units % 2 == 0 ? (number, 3 * units) : (number * 10, 3 * units - 1);
        (number, units) = (Math.Sqrt(mantissa) * Math.Pow(10, exponent / 2 % 3), exponent / 2 / 3);
        return this;
    }

    /// <summary>Normalises both amounts in place.</summary>
    public bool IsBiggerOrEqualThan(BigNumber currentBigNumber) => CompareTo(currentBigNumber) >= 0;

    /// <summary>Normalises both amounts in place.</summary>
    public bool IsBiggerThan(BigNumber currentBigNumber) => CompareTo(currentBigNumber) > 0;

    /// <summary>Whether the exponents and the whole parts of the mantissas agree.</summary>
    public bool Equals(BigNumber value) => units == value.units && (int)number == (int)value.number;

    /// <summary>Lifts a mantissa below 1 for as long as there is an exponent to lower.</summary>
    public double FixNumber()
    {
        while (number < 1 && units >= 1)
            (number, units) = (number * 1000, units - 1);
        return number;
    }

    public double FixNumberLowerThan1000()
    {
        if (number > 1000 && SetNumber(number, units).number == 1)
            (number, units) = (1000, units - 1);
        return number;
    }

    public double ToDouble() => number * Math.Pow(1000, units);

    public ulong ToUlong() => (ulong)ToDouble();

    /// <summary>The suffix of the exponent; none beyond the table.</summary>
    public string GetDanWei() => units >= 1 && PlayerDataManager.Instance.UnitsList is var suffixes && units <= suffixes.Count
        ? suffixes[units - 1].Units
        : "";

    /// <summary>Three digits and the suffix, such as 5.00 or 12.3K.</summary>
    public string To3LengthString() => Get3LengthNum() + GetDanWei();

    /// <summary>Like <see cref="To3LengthString"/>, but a whole number below the first suffix.</summary>
    public override string ToString() => units == 0 ? number.ToString("#,0", CultureInfo.InvariantCulture) : To3LengthString();

    /// <summary>The stored form, in which a whole mantissa ends in ".0".</summary>
    public string ToJson()
    {
        var mantissa = number.ToString("R", CultureInfo.InvariantCulture);
        return $$"""{"number":{{mantissa}}{{(mantissa.AsSpan().ContainsAny('.', 'E') ? "" : ".0")}},"units":{{units}}}""";
    }

    double MantissaIn(int largerUnits) => number * Math.Pow(0.001, largerUnits - units);

    int CompareTo(BigNumber other)
    {
        FixNumber();
        other.FixNumber();
        return (units, number).CompareTo((other.units, other.number));
    }

    string Get3LengthNum() =>
        number.ToString(number switch { < 10 => "#,0.00", < 100 => "#,0.0", _ => "#,0" }, CultureInfo.InvariantCulture);
}
