/*
 * Types, pastes and presses keys in the one field of a FieldForm and checks its text, caret and
 * events. Type and Paste name the field and put text in at the caret, while Key goes to whatever
 * has the focus, so a test types first and then moves or deletes. The form's Changes and Ends
 * lists hold the reported events in order.
 */
using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Testing;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void Typing_shows_the_text_hides_the_placeholder_and_reports_each_change()
    {
        using var form = new FieldForm();
        Assert.True(form.Field.placeholder!.enabled);
        form.Ui.Type("Root/field", "Ram");
        form.Ui.Type("Root/field", "u");
        Assert.Equal("Ramu", form.Ui.Text("Root/field"));
        Assert.Equal("Ramu", form.Ui.Text("Root/field/text"));
        Assert.False(form.Field.placeholder!.enabled);
        // One report per Type call with the whole new text, not one per character.
        Assert.Equal(new[] { "Ram", "Ramu" }, form.Changes);
        Assert.Empty(form.Ends);
    }

    [Fact]
    public void Limit_and_digits_only_hold_for_typing_and_for_paste()
    {
        using var form = new FieldForm(ContentType.Digits, limit: 10);
        form.Ui.Type("Root/field", "98a-76");
        Assert.Equal("9876", form.Field.text);
        form.Ui.Paste("Root/field", "+91 54321 0999");
        // The paste holds the digits 91543210999, but only six places are left after 9876, so
        // 915432 goes in and the rest is dropped.
        Assert.Equal("9876915432", form.Field.text);
        form.Ui.Type("Root/field", "1");
        Assert.Equal("9876915432", form.Field.text);
        // Typing into the full field changed nothing and so reported nothing.
        Assert.Equal(new[] { "9876", "9876915432" }, form.Changes);
    }

    [Fact]
    public void Caret_moves_and_backspace_and_delete_edit_around_it()
    {
        using var form = new FieldForm();
        form.Ui.Type("Root/field", "abcd");
        // Moves the caret from 4 to 2, between b and c, so Backspace takes b and leaves the caret
        // at 1.
        form.Ui.Key(UiKey.Left, times: 2);
        form.Ui.Key(UiKey.Backspace);
        Assert.Equal("acd", form.Field.text);
        Assert.Equal(1, form.Field.caretPosition);
        form.Ui.Key(UiKey.Delete);
        // Typing into a field that already has the focus keeps its caret, so X goes between a and
        // d.
        form.Ui.Type("Root/field", "X");
        Assert.Equal("aXd", form.Field.text);
        form.Ui.Key(UiKey.Home);
        form.Ui.Key(UiKey.Backspace);
        Assert.Equal("aXd", form.Field.text);
        form.Ui.Key(UiKey.End);
        // Two presses more than there are characters; the extra ones must do nothing.
        form.Ui.Key(UiKey.Backspace, times: 5);
        Assert.Equal("", form.Field.text);
        Assert.True(form.Field.placeholder!.enabled);
    }

    [Fact]
    public void Edit_ends_on_enter_on_a_press_elsewhere_and_on_the_back_key()
    {
        using var form = new FieldForm();
        form.Ui.Type("Root/field", "one");
        form.Ui.Submit();
        Assert.False(form.Field.isFocused);
        form.Ui.Type("Root/field", " two");
        form.Ui.Tap(new Vector2(540, 1800));
        form.Ui.Type("Root/field", "!");
        form.Ui.PressBack();
        Assert.Equal(new[] { "one", "one two", "one two!" }, form.Ends);
        // The back key ended the edit, so no field has the focus and the key changes nothing.
        form.Ui.Key(UiKey.Backspace);
        Assert.Equal("one two!", form.Field.text);
    }

    /// <summary>
    /// What is kept depends on what is already there, not only on the character: a minus counts
    /// only at the front, a second decimal point or @ is dropped, and a repeated dot in an address
    /// is too. Name also changes letters, raising the first of each word, lowering the rest and
    /// reducing two spaces to one.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, "a b-1.", "a b-1.")]
    [InlineData(ContentType.IntegerNumber, "-12-3.4", "-1234")]
    [InlineData(ContentType.DecimalNumber, "1.2.3", "1.23")]
    [InlineData(ContentType.Alphanumeric, "ab_12 ☺", "ab12")]
    [InlineData(ContentType.Name, "rAM  kumar", "Ram Kumar")]
    [InlineData(ContentType.EmailAddress, "a..b@@c.in", "a.b@c.in")]
    [InlineData(ContentType.Pin, "12a34", "1234")]
    public void Content_type_filters_typed_characters(ContentType type, string typed, string expected)
    {
        using var form = new FieldForm(type);
        form.Ui.Type("Root/field", typed);
        Assert.Equal(expected, form.Field.text);
    }

    [Fact]
    public void Password_shows_masked_and_code_set_text_obeys_the_limit()
    {
        using var form = new FieldForm(ContentType.Password, limit: 6);
        // Set from code without typing, and still cut to the six characters allowed.
        form.Field.text = "secret-long";
        Assert.Equal("secret", form.Field.text);
        form.Scene.Host.RunFrames(1);
        // Only the label that shows the text is masked, one star per character; the field's own
        // text stays readable to code.
        Assert.Equal("******", form.Ui.Text("Root/field/text"));
    }

    [Fact]
    public void Hidden_field_cannot_be_typed_into_and_hiding_a_focused_field_ends_its_edit()
    {
        using var form = new FieldForm();
        form.Ui.Type("Root/field", "x");
        form.Scene["Root/field"].SetActive(false);
        // Hiding the field ends the edit at once, with no frame run in between.
        Assert.Equal(new[] { "x" }, form.Ends);
        Assert.Throws<UiDriverException>(() => form.Ui.Type("Root/field", "y"));
        Assert.Equal("x", form.Field.text);
    }
}
