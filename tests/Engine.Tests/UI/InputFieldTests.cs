/*
 * Drives an InputField with simulated clicks, text and keys, and checks its value, focus, caret
 * and events. Field builds the input together with a second button to press elsewhere, and records
 * the four events in one list, so their relative order can be compared too. The field must be
 * clicked first, since typed text only reaches it while it has focus.
 */
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class InputFieldTests
{
    private static (InputField field, List<string> log) Field(UiFixture f)
    {
        Ui.InputField(f.Canvas, "Nickname", null, 40, out var field);
        var log = new List<string>();
        field.OnSelect.AddListener(v => log.Add($"select:{v}"));
        field.OnValueChanged.AddListener(v => log.Add($"changed:{v}"));
        field.OnEndEdit.AddListener(v => log.Add($"end:{v}"));
        field.OnDeselect.AddListener(v => log.Add($"deselect:{v}"));
        // Sits 500 units below the centre, clear of the field, so that a click on it takes the
        // focus away.
        Ui.Button(f.Canvas, "Elsewhere", null).Size(100, 100).Pos(0, -500);
        return (field, log);
    }

    [Fact]
    public void Typing_Hangul_stops_at_the_limit_and_a_press_elsewhere_ends_the_edit()
    {
        using var f = new UiFixture();
        var (field, log) = Field(f);
        field.CharacterLimit = 6;
        f.Driver.Click("Canvas/Nickname");
        Assert.True(field.IsFocused);
        f.Driver.TypeText("돌멩이");
        // Three of the six places are taken, so only "ab<" fits and the rest is dropped; Backspace
        // then removes the "<".
        f.Driver.TypeText("ab<cd>");
        f.Driver.PressKey(InputKey.Backspace);
        f.Driver.Click("Canvas/Elsewhere");

        Assert.Equal("돌멩이ab", field.Value);
        Assert.Equal("돌멩이ab", f.Driver.ReadText("Canvas/Nickname"));
        Assert.False(field.IsFocused);
        // One change is reported per typed chunk, not per character, and the end of the edit comes
        // before the deselect.
        Assert.Equal(["select:", "changed:돌멩이", "changed:돌멩이ab<", "changed:돌멩이ab", "end:돌멩이ab", "deselect:돌멩이ab"], log);
    }

    [Fact]
    public void Typed_tags_stay_as_typed_in_the_shown_text()
    {
        using var f = new UiFixture();
        var (field, _) = Field(f);
        f.Driver.Click("Canvas/Nickname");
        f.Driver.TypeText("<color=red>x");
        var text = field.TextComponent!;
        // With rich text on, the tag would be consumed as markup instead of being shown.
        Assert.False(text.RichText);
        Assert.Equal("<color=red>x", text.DisplayChars.ToString());
    }

    /// <summary>
    /// For integers a minus counts only at the start, so the second one goes, as do the letter and
    /// the dot. Standard text loses control characters such as the tab.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a-3.4", "-1234")]
    [InlineData(InputContentType.Standard, "a\tb\u0001c", "abc")]
    public void The_content_type_filters_what_is_typed(InputContentType type, string typed, string expected)
    {
        using var f = new UiFixture();
        var (field, _) = Field(f);
        field.ContentType = type;
        f.Driver.Click("Canvas/Nickname");
        f.Driver.TypeText(typed);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void Caret_keys_edit_in_place_and_enter_ends_the_edit()
    {
        using var f = new UiFixture();
        var (field, log) = Field(f);
        f.Driver.Click("Canvas/Nickname");
        f.Driver.TypeText("abd");
        // The caret goes from 3 to 2, so "c" lands before "d" and gives "abcd". Home then moves it
        // to 0, where Delete removes the "a" and leaves the caret in place.
        f.Driver.PressKey(InputKey.Left);
        f.Driver.TypeText("c");
        f.Driver.PressKey(InputKey.Home);
        f.Driver.PressKey(InputKey.Delete);
        Assert.Equal("bcd", field.Value);
        Assert.Equal(0, field.CaretPosition);
        f.Driver.PressKey(InputKey.Enter);
        Assert.False(field.IsFocused);
        // The end of the edit is the last entry but one because the deselect follows it.
        Assert.Equal("end:bcd", log[^2]);
        f.Driver.TypeText("ignored");
        Assert.Equal("bcd", field.Value);
    }

    [Fact]
    public void Hiding_the_field_ends_the_edit_and_a_programmatic_set_keeps_to_the_limit()
    {
        using var f = new UiFixture();
        var (field, log) = Field(f);
        f.Driver.Click("Canvas/Nickname");
        field.GameObject.SetActive(false);
        // No Step is made first: hiding the object must end the edit immediately. The value is
        // unchanged, so no change event is logged.
        Assert.False(field.IsFocused);
        Assert.Equal(["select:", "end:", "deselect:"], log);
        field.CharacterLimit = 3;
        field.Value = "가나다라";
        Assert.Equal("가나다", field.Value);
    }
}
