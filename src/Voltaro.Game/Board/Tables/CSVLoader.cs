/*
 * Turns a comma-separated text resource into typed rows. LoadCSV evens out the line ends, takes
 * the headers and fills a CSVTable with one CSVRecord per row; Rows then runs a converter over the
 * records. Cells stay text until a typed getter converts them.
 */
namespace Voltaro.Board;

/// <summary>One row: the cells by column name. Of two columns with one name, the first counts.</summary>
public sealed class CSVRecord
{
    readonly Dictionary<string, string> m_Fields = [];

    public void AddField(string t_header, string t_field) => m_Fields.TryAdd(t_header, t_field);

    /// <summary>
    /// Null for a column that the table lacks; the typed getters pass that null on to ConvertUtil.
    /// </summary>
    public string? GetField(string t_header) => m_Fields.GetValueOrDefault(t_header);

    public int Int(string column) => ConvertUtil.Str2Int(GetField(column));

    public long Long(string column) => ConvertUtil.Str2Long(GetField(column));

    public double Double(string column) => ConvertUtil.Str2Double(GetField(column));

    public BigNumber Amount(string column) => BigNumber.From(Double(column));

    public override string ToString() => string.Concat(m_Fields.Select(field => $" [{field.Key}  {field.Value} ]"));
}

public sealed class CSVTable
{
    public List<string> Headers { get; } = [];
    public List<CSVRecord> Records { get; } = [];

    /// <summary>
    /// Counts data rows from 0, so record 0 is the third line of the text.
    /// </summary>
    public CSVRecord GetRecord(int t_record_number) => Records[t_record_number];

    public void AddHeaders(string t_header) => Headers.Add(t_header);

    public void AddRecord(CSVRecord t_record) => Records.Add(t_record);
}

/// <summary>Reads a table: column names, one line of notes that is skipped, then the rows. There is no quoting.</summary>
public sealed class CSVLoader
{
    public const string DEFAULT_CSV_PATH = "CsvData/";

    /// <summary>The rows of one of the game's tables.</summary>
    public static List<T> Rows<T>(string table, Converter<CSVRecord, T> read) =>
        new CSVLoader().LoadCSV(DEFAULT_CSV_PATH + table).Records.ConvertAll(read);

    public CSVTable LoadCSV(string t_csv_path)
    {
        // A "\r\n" becomes "\r\r" and then a single "\r", so both kinds of line end split alike.
        // The notes line must not be empty: with plain "\n" ends it would vanish here, and the
        // first row would be skipped in its place.
        var lines = Resources.Require<string>(t_csv_path).Replace('\n', '\r').Trim('\r').Replace("\r\r", "\r").Split('\r');
        var table = new CSVTable();
        Array.ForEach(lines[0].Split(','), table.AddHeaders);
        foreach (var line in lines.Skip(2))
        {
            var cells = line.Split(',');
            // With three headers, a row of two cells throws, while the fourth cell of a longer row
            // is dropped by Zip.
            if (cells.Length < table.Headers.Count)
                throw new FormatException($"A row of {t_csv_path} is too short: \"{line}\".");
            var record = new CSVRecord();
            foreach (var (header, cell) in table.Headers.Zip(cells))
                record.AddField(header, cell);
            table.AddRecord(record);
        }
        return table;
    }
}
