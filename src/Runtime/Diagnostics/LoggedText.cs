using System.Globalization;
using System.Text;

namespace Runtime.Diagnostics;

/// <summary>
/// Text from outside the game (an address, a folder's path) as the log shows it: quoted, with
/// control, format and separator characters (and the backslash) written as escapes so it cannot
/// forge log lines, move the terminal's cursor or reverse the text, and cut to a length that keeps
/// the line readable.
/// </summary>
public static class LoggedText
{
    public const int MaxShown = 200;

    public static string Of(string? address)
    {
        address ??= string.Empty;
        var text = new StringBuilder(Math.Min(address.Length, MaxShown) + 16).Append('\'');
        var shown = 0;
        var cut = false;
        for (var i = 0; i < address.Length; i++)
        {
            var c = address[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < address.Length && char.IsLowSurrogate(address[i + 1]);
            var piece = pair ? address.Substring(i, 2) : Escaped(c);
            if (shown + piece.Length > MaxShown)
            {
                cut = true;
                break;
            }
            text.Append(piece);
            shown += piece.Length;
            if (pair)
            {
                i++;
            }
        }
        text.Append(cut ? "...'" : "'");
        if (cut)
        {
            text.Append(CultureInfo.InvariantCulture, $" ({address.Length} characters)");
        }
        return text.ToString();
    }

    private static string Escaped(char c)
    {
        if (c == '\\')
        {
            return @"\\";
        }
        var unsafeChar = char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;
        return unsafeChar ? string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}") : c.ToString();
    }
}
