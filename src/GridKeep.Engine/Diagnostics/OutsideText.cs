using System.Globalization;
using System.Text;

namespace GridKeep.Engine.Diagnostics;

/// <summary>
/// Makes text that may have come from outside (a file, the command line, a setting) safe to log or print: control
/// characters become \uXXXX escapes, so no text can move the cursor, colour the terminal or end a line early; a newline
/// stays a newline but the line after it is indented, so it never starts like a line of its own.
/// </summary>
public static class OutsideText
{
    public const string ContinuationIndent = "    ";

    public static string Escape(string text)
    {
        if (!NeedsEscaping(text)) return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c == '\n') escaped.Append('\n').Append(ContinuationIndent);
            else if (IsControl(c)) escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else escaped.Append(c);
        }
        return escaped.ToString();
    }

    private static bool NeedsEscaping(string text)
    {
        foreach (var c in text)
        {
            if (c == '\n' || IsControl(c)) return true;
        }
        return false;
    }

    // C0 and C1 controls and the line and paragraph separators; a tab is left as it is.
    private static bool IsControl(char c) => (char.IsControl(c) && c != '\t') || c is '\u2028' or '\u2029';
}
