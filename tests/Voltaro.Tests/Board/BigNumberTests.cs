/*
 * Pins down the arithmetic, text, JSON and comparison of BigNumber, whose value is number times
 * 1000 to the power of units: 1.25 with units 2 is 1,250,000. Operations change the amount they
 * are called on and return that same object, so callers who need the old value must keep their own
 * copy. Comparing can rewrite its operands too.
 */
using Voltaro.Board;

namespace Voltaro.Tests.Board;

public class BigNumberTests
{
    /// <summary>
    /// Terms far apart are dropped: 1 at exponent 7 ignores 999 at exponent 1, but at exponent 6 it
    /// becomes 999.999999999001 at 5. Subtracting an amount of a higher exponent changes nothing,
    /// while equal exponents may go negative. An odd exponent is evened out before the root: 40 at
    /// 1 is 40,000, whose root is 200.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "+", 1, 0, 5.001, 1)]
    [InlineData(1, 0, "+", 5, 1, 5.001, 1)]
    [InlineData(1, 0, "+", 5, 200, 5, 200)]
    [InlineData(999, 0, "+", 1, 0, 1, 1)]
    [InlineData(2, 1, "-", 2, 1, 0, 0)]
    [InlineData(2, 1, "-", 3, 1, -1000, 0)]
    [InlineData(5, 0, "-", 1, 1, 5, 0)]
    [InlineData(1, 7, "-", 999, 1, 1, 7)]
    [InlineData(1, 6, "-", 999, 1, 999.999999999001, 5)]
    [InlineData(1.5, 2, "x", 0.5, 0, 750, 1)]
    [InlineData(600, 0, "x", 2000, 0, 1.2, 2)]
    [InlineData(1500, 0, "x", 1, 0, 1.5, 1)]
    [InlineData(40, 1, "*", 50, 2, 2, 4)]
    [InlineData(40, 1, "root", 0, 0, 200, 0)]
    [InlineData(2.5, 3, "root", 0, 0, 50, 1)]
    [InlineData(4, 2, "root", 0, 0, 2, 1)]
    [InlineData(2.5, 0, "root", 0, 0, 1.5811388300841898, 0)]
    [InlineData(1500, 0, "lift", 0, 0, 1.5, 1)]
    [InlineData(1000, 2, "lift", 0, 0, 1000, 2)]
    [InlineData(1e6, 0, "lift", 0, 0, 1000, 1)]
    [InlineData(0, 0, "whole", -12.7, 2, -12, 2)]
    public void Arithmetic(
        double number, int units, string operation, double otherNumber, int otherUnits, double expected, int expectedUnits)
    {
        var (amount, other) =
            (new BigNumber { number = number, units = units }, new BigNumber { number = otherNumber, units = otherUnits });
        // FixNumberLowerThan1000 returns a plain number, so its arm checks that against the field
        // and yields null on a mismatch, which fails the Same check below. It leaves exactly 1000
        // alone, whereas Add turns 999 + 1 into 1 at exponent 1.
        var result = operation switch
        {
            "+" => amount.Add(other),
            "-" => amount.Minus(other),
            "x" => amount.Times(otherNumber),
            "*" => amount.Times(other),
            "lift" => amount.FixNumberLowerThan1000() == amount.number ? amount : null,
            "whole" => amount.SetIntegerNumber(other),
            _ => amount.Sqrt(),
        };

        Assert.Same(amount, result);
        Assert.Equal(expected, amount.number, 1e-11);
        Assert.Equal(expectedUnits, amount.units);
    }

    /// <summary>
    /// Three digits are shown, so 999.6 rounds to 1,000. Suffix letters start at exponent 5 with
    /// aa, so 30 is 25 steps on: az. The German culture would write a decimal comma if any format
    /// followed the machine.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", "0.00", """{"number":0.0,"units":0}""")]
    [InlineData(999.6, 0, "1,000", "1,000", """{"number":999.6,"units":0}""")]
    [InlineData(10, 0, "10", "10.0", """{"number":10.0,"units":0}""")]
    [InlineData(100, 1, "100K", "100K", """{"number":100.0,"units":1}""")]
    [InlineData(2, 1, "2.00K", "2.00K", """{"number":2.0,"units":1}""")]
    [InlineData(12.345, 5, "12.3aa", "12.3aa", """{"number":12.345,"units":5}""")]
    [InlineData(123, 30, "123az", "123az", """{"number":123.0,"units":30}""")]
    [InlineData(1e-7, 31, "0.00", "0.00", """{"number":1E-07,"units":31}""")]
    public void TextFormsAreTheSameOnAGermanMachine(double number, int units, string text, string threeDigits, string json)
    {
        using var culture = new CultureScope("de-DE");
        using var game = TestGame.Bare();
        var amount = new BigNumber { number = number, units = units };

        Assert.Equal((text, threeDigits, json), (amount.ToString(), amount.To3LengthString(), amount.ToJson()));
        Assert.Equal(json, BigNumber.FromJson(json)!.ToJson());
    }

    [Fact]
    public void ComparingNormalisesBothSides()
    {
        var half = new BigNumber { number = 0.5, units = 1 };
        Assert.True(half.IsBiggerThan(BigNumber.From(400)));
        // The comparison has rewritten 0.5 at exponent 1 as 500 at exponent 0 in the object
        // itself.
        Assert.Equal((500, 0), (half.number, half.units));
        Assert.Equal((true, false), (half.IsBiggerOrEqualThan(BigNumber.From(500)), half.IsBiggerThan(BigNumber.From(500))));
        Assert.True(BigNumber.From(600).IsBiggerThan(new BigNumber { number = 0.5, units = 1 }));
    }

    [Fact]
    public void EqualityLooksAtTheWholePartsAndTheExponents()
    {
        var amount = new BigNumber { number = 5.9, units = 2 };
        // Fractions are cut off: 5.9 equals 5.1 but not 6, so Equals is no test for the same
        // amount.
        Assert.Equal((true, false, false), (amount.Equals(new BigNumber { number = 5.1, units = 2 }),
            amount.Equals(new BigNumber { number = 6, units = 2 }), amount.Equals(new BigNumber { number = 5.9, units = 1 })));
        Assert.Equal(1_250_000UL, new BigNumber { number = 1.25, units = 2 }.ToUlong());
    }
}
