using System.Globalization;
using System.Text;
using static System.Net.WebUtility;

namespace Glyphar.Services.Teaching;

/// <summary>
/// A pupil's weeks as a small bar chart drawn here in SVG, inside the page: one bar per week, as high
/// as the share of right answers, with the week's date under it. A week without play has no bar.
/// </summary>
public static class ProgressChart
{
    private const int BarWidth = 36;
    private const int Gap = 12;
    private const int Height = 120;
    private const int Top = 18;
    private const int Bottom = 22;

    public static string Svg(IReadOnlyList<WeekScore> weeks, string title, string weekFormat)
    {
        var width = weeks.Count * (BarWidth + Gap) + Gap;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"""<svg id="progress" xmlns="http://www.w3.org/2000/svg" role="img" viewBox="0 0 {width} {Top + Height + Bottom}" width="{width}" height="{Top + Height + Bottom}">""");
        svg.Append($"<title>{HtmlEncode(title)}</title>");
        svg.Append(CultureInfo.InvariantCulture, $"""<line x1="0" y1="{Top + Height}" x2="{width}" y2="{Top + Height}" stroke="#c9bfae"/>""");
        for (var i = 0; i < weeks.Count; i++)
        {
            var week = weeks[i];
            var x = Gap + i * (BarWidth + Gap);
            var label = week.Monday.ToString(weekFormat, CultureInfo.InvariantCulture);
            if (week.Answers > 0)
            {
                var bar = Math.Max(2, week.Percent * Height / 100);
                svg.Append(CultureInfo.InvariantCulture,
                    $"""<rect class="week" data-week="{week.Monday:yyyy-MM-dd}" x="{x}" y="{Top + Height - bar}" width="{BarWidth}" height="{bar}" fill="#e0772f"><title>{week.Percent} % ({week.Right}/{week.Answers})</title></rect>""");
                svg.Append(CultureInfo.InvariantCulture,
                    $"""<text x="{x + BarWidth / 2}" y="{Top + Height - bar - 4}" font-size="11" text-anchor="middle">{week.Percent}</text>""");
            }
            svg.Append(CultureInfo.InvariantCulture,
                $"""<text x="{x + BarWidth / 2}" y="{Top + Height + 15}" font-size="11" text-anchor="middle">{label}</text>""");
        }
        return svg.Append("</svg>").ToString();
    }
}
