using System.Globalization;
using System.Text;

namespace Glyphar.Services.Teaching;

/// <summary>
/// The class at a glance as CSV (RFC 4180, UTF-8 with a byte-order mark so that a spreadsheet reads
/// the accents): one row per pupil. A cell that a spreadsheet would run as a formula is written with
/// a leading apostrophe.
/// </summary>
public static class ClassCsv
{
    public static string Write(TeacherTexts texts, IEnumerable<PupilSummary> pupils)
    {
        var csv = new StringBuilder("\uFEFF");
        Row(csv, texts.Pupil, texts.LastPlayed, texts.AnswerCount, texts.Accuracy, texts.MasteredThisWeek, texts.CommonestMistake, texts.NeedsHelp);
        foreach (var p in pupils)
        {
            Row(csv, p.Pupil.Name, p.LastPlayed?.UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) ?? "",
                p.Answers.ToString(CultureInfo.InvariantCulture), p.AccuracyPercent?.ToString(CultureInfo.InvariantCulture) ?? "",
                p.MasteredThisWeek.ToString(CultureInfo.InvariantCulture), p.CommonestMistake is { } kind ? texts.Kind(kind) : "",
                p.NeedsHelp ? texts.Yes : texts.No);
        }
        return csv.ToString();
    }

    private static void Row(StringBuilder csv, params string[] cells)
    {
        csv.Append(string.Join(',', cells.Select(Cell))).Append("\r\n");
    }

    private static string Cell(string value)
    {
        if (value.Length > 0 && "=+-@\t\r".Contains(value[0]))
        {
            value = "'" + value;
        }
        return value.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? "\"" + value.Replace("\"", "\"\"") + "\"" : value;
    }
}
