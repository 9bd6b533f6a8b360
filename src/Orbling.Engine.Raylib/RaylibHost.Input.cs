using System.Numerics;
using System.Text;
using Orbling.Engine.Input;
using Orbling.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

public sealed partial class RaylibHost
{
    protected override void ReadInput(InputState state)
    {
        // Closing the window takes the app's own quit path; the window closes once that has run.
        if (WindowShouldClose())
            Application.Quit();
        Screen.SetSize(GetRenderWidth(), GetRenderHeight());
        ApplyFrameRate();

        // A key pressed and released between two polls is only in the pressed queue; it still gets both edges.
        for (int pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            if (KeyMap.CodeOf.TryGetValue((Raylib_cs.KeyboardKey)pressed, out KeyCode code))
                state.KeyDown(code);
        }
        foreach ((KeyCode code, Raylib_cs.KeyboardKey key) in KeyMap.Keys)
            state.SetKey(code, IsKeyDown(key));
        foreach ((KeyCode code, Raylib_cs.MouseButton button) in KeyMap.MouseButtons)
            state.SetKey(code, IsMouseButtonDown(button));

        Vector2 window = GetMousePosition();
        state.MovePointer(new RenderContext(Screen.Width, Screen.Height, 0f).ToScreen(window));
        state.PointerPresent = IsCursorOnScreen();
        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
            state.Scroll(wheel);

        Span<char> utf16 = stackalloc char[2];
        for (int codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
        {
            if (!Rune.IsValid(codepoint))
                continue;
            int length = new Rune(codepoint).EncodeToUtf16(utf16);
            for (int i = 0; i < length; i++)
                state.Type(utf16[i]);
        }
    }
}
