namespace Korvi.Utils;

/// <summary>Blanks out banned words, also when separators stand between their letters.</summary>
public sealed class SensitiveWordUtil
{
    const char IdeographicSpace = '\u3000';
    const int FullWidthOffset = 0xFEE0;

    readonly Dictionary<char, WordGroup> MEMORYLEXICON = [];

    public SensitiveWordUtil(string dictionaryPath = "")
    {
        DictionaryPath = dictionaryPath;
        LoadDictionary();
    }

    /// <summary>The path of a text resource whose words are separated by "|".</summary>
    public string DictionaryPath { get; set; }

    public string SourctText { get; set; } = "";

    /// <summary>Every stretch that any filtering has replaced, as it was written.</summary>
    public List<string> IllegalWords { get; } = [];

    public static bool isCHS(char character) => character is >= '\u4E00' and <= '\u9FA5';

    public static bool isNum(char character) => char.IsAsciiDigit(character);

    public static bool isAlphabet(char character) => char.IsAsciiLetter(character);

    /// <summary>Full-width forms become ASCII, and everything lower case. Each character keeps its place.</summary>
    public static string ToDBC(string input) => string.Concat(input.Select(character => char.ToLowerInvariant(character switch
    {
        IdeographicSpace => ' ',
        >= '\uFF01' and <= '\uFF5E' => (char)(character - FullWidthOffset),
        _ => character,
    })));

    public void LoadDictionary()
    {
        if (string.IsNullOrEmpty(DictionaryPath))
            return;
        MEMORYLEXICON.Clear();
        var words = Resources.Require<string>(DictionaryPath).Split('|', StringSplitOptions.RemoveEmptyEntries).Select(ToDBC);
        foreach (var word in words.Distinct().Order(StringComparer.Ordinal))
        {
            MEMORYLEXICON.TryAdd(word[0], new WordGroup());
            MEMORYLEXICON[word[0]].Add(word[1..]);
        }
    }

    public string Filter(char replaceChar)
    {
        var (output, normalised) = (SourctText.ToCharArray(), ToDBC(SourctText));
        for (var cursor = 0; cursor < output.Length; cursor++)
        {
            var group = MEMORYLEXICON.GetValueOrDefault(normalised[cursor]);
            for (var i = 0; i < group?.Count(); i++)
            {
                if (Check(group.GetWord(i), cursor) is not { } last)
                    continue;
                IllegalWords.Add(SourctText[cursor..(last + 1)]);
                Array.Fill(output, replaceChar, cursor, last + 1 - cursor);
                cursor = last;
                break;
            }
        }
        return new string(output);
    }

    static bool IsSeparator(char character) => !isCHS(character) && !isNum(character) && !isAlphabet(character);

    /// <summary>Where a word ends that starts at <paramref name="position"/>; null if its tail does not follow.</summary>
    int? Check(string tail, int position)
    {
        foreach (var wanted in tail)
        {
            do
                position++;
            while (position < SourctText.Length && IsSeparator(SourctText[position]));
            if (position == SourctText.Length || SourctText[position] != wanted)
                return null;
        }
        return position;
    }
}

/// <summary>The tails of the words that share a first character.</summary>
public sealed class WordGroup
{
    readonly List<string> groupList = [];

    public void Add(string word) => groupList.Add(word);

    public string GetWord(int index) => groupList[index];

    public int Count() => groupList.Count;
}
