using System.Numerics;
using System.Runtime.CompilerServices;
using Orbling.Engine.Hosting;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;

namespace Orbling.Engine.UI.Immediate;

/// <summary>
/// The engine's immediate-mode GUI for developer tools: a client's GUI function runs twice per pass, once to lay its
/// controls out and once to draw them and answer the pointer and keys. GUI space is in screen pixels with the origin
/// at the top left and Y down; <see cref="Matrix"/> maps it onto the screen. What a pass draws is held by pooled UI
/// objects on a canvas above every other, so both hosts show it the way they show any canvas. One per engine; reach
/// it through <see cref="GUI"/> and <see cref="GUILayout"/>.
/// </summary>
public sealed partial class ImmediateGui
{
    private static readonly ConditionalWeakTable<EngineState, ImmediateGui> PerEngine = new();

    private Pass pass;
    private int nextControlId;
    private int hotControl;
    private int pressCandidate;
    private int keyboardControl;
    private readonly HashSet<int> textControls = new();
    private bool pointerDown;
    private bool pointerUp;

    private enum Pass
    {
        None,
        Layout,
        Draw,
    }

    /// <summary>The current engine's GUI.</summary>
    public static ImmediateGui Current => PerEngine.GetValue(EngineState.Current, static _ => new ImmediateGui());

    /// <summary>Maps GUI space onto the screen; only rotations and moves are supported.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>While false, controls draw faded and answer nothing.</summary>
    public bool Enabled { get; set; } = true;

    public GUISkin Skin { get; set; } = new();

    /// <summary>The control that keys type into, by its place in the pass; 0 for none.</summary>
    public int KeyboardControl => keyboardControl;

    /// <summary>
    /// Runs a GUI function for this frame: a layout pass, then a draw pass that takes the pointer and keys. Call it
    /// every frame from the client's own step, also when it draws nothing, so that what it drew before goes away.
    /// </summary>
    public void Run(Action onGui)
    {
        ArgumentNullException.ThrowIfNull(onGui);
        BeginFrame();
        ReadInput();
        Matrix = Matrix3x2.Identity;
        Enabled = true;

        pass = Pass.Layout;
        StartPass();
        try
        {
            onGui();
        }
        finally
        {
            EndLayoutPass();
        }

        Matrix = Matrix3x2.Identity;
        Enabled = true;
        pass = Pass.Draw;
        StartPass();
        pressCandidate = 0;
        textControls.Clear();
        try
        {
            onGui();
        }
        finally
        {
            pass = Pass.None;
            if (pointerDown)
            {
                // The last control drawn under the pointer lies on top: it takes the press.
                hotControl = pressCandidate;
                keyboardControl = textControls.Contains(pressCandidate) ? pressCandidate : 0;
            }
            if (pointerUp)
                hotControl = 0;
            EndDrawPass();
        }
    }

    private void StartPass()
    {
        nextControlId = 0;
        StartLayout();
    }

    private int NextControlId() => ++nextControlId;

    private void ReadInput()
    {
        pointerDown = Input.Input.GetMouseButtonDown(0);
        pointerUp = Input.Input.GetMouseButtonUp(0);
    }

    /// <summary>
    /// Whether the pointer lies in a control's rectangle and the clip around it: the screen position (Y up from the
    /// bottom) taken into GUI space through the inverse of the matrix of the moment.
    /// </summary>
    private bool PointerIn(Rect rect)
    {
        Vector2 screen = Input.Input.MousePosition;
        var gui = new Vector2(screen.X, Platform.Screen.Height - screen.Y);
        Vector2 local = Matrix3x2.Invert(Matrix, out Matrix3x2 inverse) ? Vector2.Transform(gui, inverse) : gui;
        return rect.Contains(local) && (clips.Count == 0 || clips.Peek().Contains(local));
    }

    /// <summary>Marks a control as pressed when the pointer goes down over it; true when it is released over it after.</summary>
    private bool Pressable(int id, Rect rect)
    {
        if (pass != Pass.Draw || !Enabled)
            return false;
        bool over = PointerIn(rect);
        if (pointerDown && over)
            pressCandidate = id;
        return pointerUp && hotControl == id && over;
    }

    private bool InDrawPass => pass == Pass.Draw;

    private bool InLayoutPass => pass == Pass.Layout;

    private static float FrameDelta => Time.UnscaledDeltaTime;
}
