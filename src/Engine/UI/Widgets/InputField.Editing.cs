/*
 * Applies edits to the field's text, whether set by code, typed, pasted or made with a key. Each
 * path works out a new string and caret and hands both to Change, which stores them, updates the
 * label and raises the event. Typed characters pass one by one through Validate, which judges each
 * against the text built so far. Read-only blocks typing, pasting and deleting, but not setting
 * the text from code, moving the caret or Enter.
 */
using Engine.UI.Events;
namespace Engine.UI.Widgets;

public sealed partial class InputField
{
    const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    void SetText(string text, bool notify)
    {
        // Standard and password text is only cut to the limit; other types are rebuilt character
        // by character, so "1a2.5.3" as a decimal becomes "12.53".
        var filtered = "";
        if (contentType == ContentType.Standard || contentType == ContentType.Password)
            filtered = characterLimit > 0 && text.Length > characterLimit ? text[..characterLimit] : text;
        else
            foreach (var ch in text)
            {
                if (characterLimit > 0 && filtered.Length >= characterLimit) break;
                if (Validate(filtered, filtered.Length, ch) is { } ok) filtered += ok;
            }
        Change(filtered, Math.Min(caret, filtered.Length), notify);
    }

    void Change(string text, int newCaret, bool notify)
    {
        // Compared before the value is overwritten. The caret is clamped against the new length,
        // and the label is refreshed before listeners run.
        var changed = text != value;
        value = text;
        caret = Math.Clamp(newCaret, 0, value.Length);
        Refresh();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    internal void TypeText(string typed)
    {
        if (readOnly) return;
        var text = value;
        var at = caret;
        foreach (var ch in typed)
        {
            if (characterLimit > 0 && text.Length >= characterLimit) break;
            // A refused character is skipped and the rest still go in. The text is stored once at
            // the end, so a long paste raises at most one change event.
            if (Validate(text, at, ch) is not { } ok) continue;
            text = text.Insert(at, ok.ToString());
            at++;
        }
        Change(text, at, notify: true);
    }

    /// <summary>
    /// Line breaks would be refused as control characters; turning them into spaces first keeps
    /// words apart in standard text, so "a\r\nb" becomes "a b". Other types get "ab".
    /// </summary>
    internal void Paste(string pasted) => TypeText(pasted.Replace("\r", "").Replace("\n", contentType == ContentType.Standard ? " " : ""));

    internal void PressKey(UiKey key)
    {
        switch (key)
        {
            case UiKey.Backspace when !readOnly && caret > 0:
                // A character outside the basic plane, such as an emoji, takes two chars. Both go
                // together, since half a pair is not valid text; with one emoji before the caret
                // at 2, removal starts at 0.
                var from = caret - (caret >= 2 && char.IsSurrogatePair(value[caret - 2], value[caret - 1]) ? 2 : 1);
                Change(value.Remove(from, caret - from), from, notify: true);
                break;
            case UiKey.Delete when !readOnly && caret < value.Length:
                var n = caret + 1 < value.Length && char.IsSurrogatePair(value[caret], value[caret + 1]) ? 2 : 1;
                Change(value.Remove(caret, n), caret, notify: true);
                break;
            case UiKey.Left when caret > 0:
                // Steps over a whole pair, so that the next insertion does not split it.
                caret -= caret >= 2 && char.IsSurrogatePair(value[caret - 2], value[caret - 1]) ? 2 : 1;
                break;
            case UiKey.Right when caret < value.Length:
                caret += caret + 1 < value.Length && char.IsSurrogatePair(value[caret], value[caret + 1]) ? 2 : 1;
                break;
            case UiKey.Home: caret = 0; break;
            case UiKey.End: caret = value.Length; break;
            case UiKey.Enter:
                // Submit is raised before the field loses focus, so onSubmit listeners run ahead
                // of onEndEdit.
                onSubmit.Invoke(value);
                DeactivateInputField();
                break;
        }
    }

    /// <summary>The character as it goes in at <paramref name="pos"/>, or null when the content type refuses it.</summary>
    char? Validate(string text, int pos, char ch)
    {
        if (char.IsControl(ch)) return null;
        // A '\0' neighbour stands for the start or end of the text.
        var next = pos < text.Length ? text[pos] : '\0';
        var prev = pos > 0 ? text[pos - 1] : '\0';
        switch (contentType)
        {
            case ContentType.Standard:
            case ContentType.Password:
                return ch;
            case ContentType.Digits:
            case ContentType.Pin:
                return char.IsAsciiDigit(ch) ? ch : null;
            case ContentType.IntegerNumber:
            case ContentType.DecimalNumber:
                // Nothing may go in front of a leading minus: with "-5" and the caret at 0, even a
                // digit is refused.
                if (pos == 0 && text.StartsWith('-')) return null;
                if (char.IsAsciiDigit(ch)) return ch;
                if (ch == '-' && pos == 0) return ch;
                if (ch == '.' && contentType == ContentType.DecimalNumber && !text.Contains('.')) return ch;
                return null;
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : null;
            case ContentType.Name:
                // Case follows the character before, so "o'NEIL smith" becomes "O'neil Smith".
                if (char.IsLetter(ch)) return prev == '\0' || prev == ' ' ? char.ToUpperInvariant(ch) : char.ToLowerInvariant(ch);
                // Refuses leading and double spaces; a trailing one is allowed, since the next
                // word is still to be typed.
                if (ch == ' ' && prev != '\0' && prev != ' ' && next != ' ') return ch;
                if (ch == '\'' && !text.Contains('\'') && prev != '\0' && prev != ' ' && next != ' ') return ch;
                return null;
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(ch)) return ch;
                if (ch == '@') return text.Contains('@') ? null : ch;
                // Looks at both sides because the caret may be mid-text; typing "a..b" gives
                // "a.b".
                if (ch == '.') return prev == '.' || next == '.' ? null : ch;
                return EmailSpecials.Contains(ch) ? ch : null;
            default:
                return ch;
        }
    }
}
