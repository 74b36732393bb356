using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Cairn.Engine;

/// <summary>
/// Term tables with a column per language, the current language and the device's system language.
/// A table is tab-separated text: the header names the languages after the key column
/// ("Key\tEnglish\tKorean"), every further line is a term and its texts. In a text, "\n", "\t" and "\\"
/// stand for a line break, a tab and a backslash. A term without text in the current language
/// translates to the term itself.
/// </summary>
public sealed class Localization
{
    /// <summary>The process-wide localisation the game translates with.</summary>
    public static Localization Default { get; } = new();

    private readonly List<string> _languages = new();
    private readonly Dictionary<string, string?[]> _texts = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private string _currentLanguage = "";
    private int _currentIndex = -1;
    private string _systemLanguage = DetectSystemLanguage();

    /// <summary>Raised after <see cref="CurrentLanguage"/> changed to another language.</summary>
    public event Action? LanguageChanged;

    /// <summary>The language names of the added tables, in the order they were first seen.</summary>
    public IReadOnlyList<string> Languages
    {
        get
        {
            lock (_gate)
                return _languages.ToArray();
        }
    }

    /// <summary>
    /// The language texts are translated into; empty until a table is added. The first table sets it to the
    /// system language when the table has that column, else to its first language.
    /// </summary>
    /// <exception cref="ArgumentException">No added table has a column for the language.</exception>
    public string CurrentLanguage
    {
        get
        {
            lock (_gate)
                return _currentLanguage;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            bool changed;
            lock (_gate)
            {
                int index = _languages.IndexOf(value);
                if (index < 0)
                    throw new ArgumentException(
                        $"Localization.CurrentLanguage: no term table has the language '{value}' (known: {string.Join(", ", _languages)}); add a table with that column first.",
                        nameof(value));
                changed = index != _currentIndex;
                _currentIndex = index;
                _currentLanguage = value;
            }
            if (changed)
                LanguageChanged?.Invoke();
        }
    }

    /// <summary>
    /// The device's language by its English name ("Korean", "English"), taken from the user-interface culture;
    /// settable so a test or an option can stand in for the device.
    /// </summary>
    public string SystemLanguage
    {
        get
        {
            lock (_gate)
                return _systemLanguage;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_gate)
                _systemLanguage = value;
        }
    }

    /// <summary>Every term of the added tables, in no particular order.</summary>
    public IReadOnlyCollection<string> Terms
    {
        get
        {
            lock (_gate)
                return _texts.Keys.ToArray();
        }
    }

    /// <summary>Adds the terms of one table.</summary>
    /// <param name="text">The table text; lines end in LF, a CR before it is dropped, empty lines are skipped.</param>
    /// <param name="sourceName">Where the table came from, for error messages.</param>
    /// <exception cref="FormatException">The header lacks a language, a line has more cells than the header,
    /// a key is empty, or a term is defined twice; the message names the source and the line.</exception>
    public void AddTable(string text, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(sourceName);

        string[] lines = text.Split('\n');
        string[] header = TrimCr(lines[0]).Split('\t');
        if (header.Length < 2)
            throw new FormatException($"{sourceName}, line 1: the header needs a key column and at least one language column.");
        for (int c = 1; c < header.Length; c++)
        {
            if (header[c].Length == 0)
                throw new FormatException($"{sourceName}, line 1: language column {c + 1} has no name.");
        }

        var parsed = new List<(string Term, string[] Cells, int Line)>(lines.Length);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++)
        {
            string line = TrimCr(lines[i]);
            if (line.Length == 0)
                continue;
            string[] cells = line.Split('\t');
            if (cells.Length > header.Length)
                throw new FormatException($"{sourceName}, line {i + 1}: {cells.Length} cells but the header has {header.Length}; a stray tab?");
            string term = cells[0];
            if (term.Length == 0)
                throw new FormatException($"{sourceName}, line {i + 1}: the term is empty.");
            if (!seen.Add(term))
                throw new FormatException($"{sourceName}, line {i + 1}: the term '{term}' is defined twice.");
            parsed.Add((term, cells, i + 1));
        }

        bool languageSet;
        lock (_gate)
        {
            foreach (var (term, _, line) in parsed)
            {
                if (_texts.ContainsKey(term))
                    throw new FormatException($"{sourceName}, line {line}: the term '{term}' is already defined by an earlier table.");
            }

            var columnToLanguage = new int[header.Length];
            for (int c = 1; c < header.Length; c++)
            {
                int index = _languages.IndexOf(header[c]);
                if (index < 0)
                {
                    index = _languages.Count;
                    _languages.Add(header[c]);
                }
                columnToLanguage[c] = index;
            }

            foreach (var (term, cells, _) in parsed)
            {
                var texts = new string?[_languages.Count];
                for (int c = 1; c < cells.Length; c++)
                {
                    if (cells[c].Length > 0)
                        texts[columnToLanguage[c]] = Unescape(cells[c]);
                }
                _texts[term] = texts;
            }

            languageSet = _currentIndex < 0;
            if (languageSet)
            {
                int system = _languages.IndexOf(_systemLanguage);
                _currentIndex = system >= 0 ? system : 0;
                _currentLanguage = _languages[_currentIndex];
            }
        }
        if (languageSet)
            LanguageChanged?.Invoke();
    }

    /// <summary>True when some table defines the term (with or without text in the current language).</summary>
    public bool HasTerm(string term)
    {
        lock (_gate)
            return _texts.ContainsKey(term);
    }

    /// <summary>The term's text in the current language, or the term itself when it has none.</summary>
    public string Translate(string term) => TryTranslate(term, out string? text) ? text : term;

    /// <summary>The term's text in the current language when the term has one.</summary>
    public bool TryTranslate(string term, [NotNullWhen(true)] out string? text) => TryTranslate(term, CurrentLanguage, out text);

    /// <summary>The term's text in <paramref name="language"/> when the term has one.</summary>
    public bool TryTranslate(string term, string language, [NotNullWhen(true)] out string? text)
    {
        ArgumentNullException.ThrowIfNull(term);
        ArgumentNullException.ThrowIfNull(language);
        lock (_gate)
        {
            int index = _languages.IndexOf(language);
            if (index >= 0 && _texts.TryGetValue(term, out string?[]? texts) && index < texts.Length && texts[index] is { } found)
            {
                text = found;
                return true;
            }
        }
        text = null;
        return false;
    }

    private static string TrimCr(string line) => line.EndsWith('\r') ? line[..^1] : line;

    private static string Unescape(string cell)
    {
        if (!cell.Contains('\\'))
            return cell;

        var builder = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char ch = cell[i];
            if (ch == '\\' && i + 1 < cell.Length)
            {
                char next = cell[i + 1];
                char? replaced = next switch
                {
                    'n' => '\n',
                    't' => '\t',
                    '\\' => '\\',
                    _ => null,
                };
                if (replaced is { } r)
                {
                    builder.Append(r);
                    i++;
                    continue;
                }
            }
            builder.Append(ch);
        }
        return builder.ToString();
    }

    private static string DetectSystemLanguage()
    {
        CultureInfo culture = CultureInfo.CurrentUICulture;
        string iso = culture.TwoLetterISOLanguageName;
        if (culture.Name.Length == 0 || iso == "iv")
            return "English";
        try
        {
            return CultureInfo.GetCultureInfo(iso).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return "English";
        }
    }
}
