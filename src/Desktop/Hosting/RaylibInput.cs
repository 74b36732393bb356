using Cairn.Engine;
using Raylib_cs;

namespace Cairn.Desktop.Hosting;

/// <summary>Hands the window's mouse, wheel, typed characters and editing keys to the engine's input.</summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey Key, InputKey EngineKey)[] EditingKeys =
    {
        (KeyboardKey.Backspace, InputKey.Backspace),
        (KeyboardKey.Delete, InputKey.Delete),
        (KeyboardKey.Enter, InputKey.Enter),
        (KeyboardKey.KpEnter, InputKey.Enter),
        (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.Home, InputKey.Home),
        (KeyboardKey.End, InputKey.End),
        (KeyboardKey.Tab, InputKey.Tab),
    };

    public static void Report(Input input)
    {
        // The window library keeps only the button's state after each event poll, so a press and release
        // inside one frame (a touchpad tap can be that quick) reach us as neither; the engine would click
        // both edges if they were reported.
        input.ReportPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.ReportWheel(wheel);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF)) input.ReportChar(c);

        foreach (var (key, engineKey) in EditingKeys)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) input.ReportKey(engineKey);

        bool chord = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (chord && Raylib.IsKeyPressed(KeyboardKey.V)) input.ReportKey(InputKey.Paste);

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.ReportBack();
    }
}
