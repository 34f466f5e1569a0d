/*
 * Collects rows of cells as text and writes them out as one aligned table. Cells become strings as
 * they are added, and widths are measured only at printing, over the header and all rows so far.
 * The header fixes the column count: a shorter row gets blanks, and cells beyond it are dropped.
 */
using System.Globalization;
using System.Text;

namespace Stress;

/// <summary>A plain text table: a header row, then rows, columns padded to their widest cell.</summary>
internal sealed class Table(params string[] header)
{
    private readonly List<string[]> rows = [];

    /// <summary>
    /// The double and float arms must precede IFormattable, which both implement: 0.256 becomes
    /// 0.26 and 2.0 becomes 2.
    /// </summary>
    public void Add(params object[] cells) =>
        rows.Add([.. cells.Select(c => c switch
        {
            double d => d.ToString("0.##", CultureInfo.InvariantCulture),
            float f => f.ToString("0.##", CultureInfo.InvariantCulture),
            IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
            _ => c?.ToString() ?? string.Empty,
        })]);

    public void Print(TextWriter? output = null)
    {
        output ??= Console.Out;
        // Appending the header's own length keeps Max from throwing when there are no rows.
        var widths = header.Select((h, i) => rows.Select(r => i < r.Length ? r[i].Length : 0).Append(h.Length).Max()).ToArray();
        output.WriteLine(Line(header, widths));
        output.WriteLine(string.Join("-+-", widths.Select(w => new string('-', w))));
        foreach (var row in rows)
        {
            output.WriteLine(Line(row, widths));
        }
    }

    private static string Line(string[] cells, int[] widths)
    {
        var line = new StringBuilder();
        for (var i = 0; i < widths.Length; i++)
        {
            if (i > 0)
            {
                line.Append(" | ");
            }
            line.Append((i < cells.Length ? cells[i] : string.Empty).PadRight(widths[i]));
        }
        return line.ToString().TrimEnd();
    }
}
