/*
 * Tests the immediate-mode GUI, where a function describes the whole interface anew on every pass
 * and controls report input through their return values. Each test defines such a function, runs
 * it once to get the drawn labels, and aims the pointer at a label's WorldRect. It then keeps
 * running the same function while the press and release are handled, collecting results in
 * captured variables.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.UI;
using Orbling.Engine.UI.Immediate;

namespace Orbling.Engine.Tests.UI.Immediate;

public sealed class ImmediateGuiTests : UiFixture
{
    private static ImmediateGui Gui => ImmediateGui.Current;

    /// <summary>Runs the GUI function in this frame's pass, then steps the frame.</summary>
    private void Frame(Action onGui)
    {
        // The pass comes before the step, so input taken in by a step is seen by the GUI function
        // in the next call at the earliest. That is why the tests run one more frame after the
        // release.
        Gui.Run(onGui);
        Host.Step();
    }

    [Fact]
    public void ARowOfButtonsSharesTheWidthAndAPressReleasedOverOneReportsOnlyIt()
    {
        var clicks = new List<string>();
        void Row()
        {
            Gui.BeginRoot(new Rect(0, 0, 600, 400));
            GUILayout.BeginHorizontal();
            foreach (string name in new[] { "A", "B", "C" })
                if (GUILayout.Button(name))
                    clicks.Add(name);
            GUILayout.EndHorizontal();
            Gui.EndRoot();
        }

        Frame(Row);
        TextLabel b = Gui.DrawnTexts.Single(t => t.Text == "B");
        // Three equal shares of 600 put the middle button's centre near x = 300; the range leaves
        // room for spacing.
        Assert.InRange(b.RectTransform.WorldRect.Center.X, 250f, 350f);
        Host.PointerDown(b.RectTransform.WorldRect.Center);
        Frame(Row);
        Host.PointerUp(b.RectTransform.WorldRect.Center);
        Frame(Row);
        Frame(Row);

        // Also checks the count: the passes before and after the click must not report it again.
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void AScrollViewDrawsOnlyTheRowsInViewAndAPositionPastTheEndIsTheEnd()
    {
        // Deliberately far past the end. BeginScrollView returns the position it really used, and
        // that is stored back for the next pass.
        Vector2 scroll = new(0f, float.MaxValue);
        void List()
        {
            Gui.BeginRoot(new Rect(0, 0, 600, 300));
            scroll = GUILayout.BeginScrollView(scroll);
            for (int i = 0; i < 200; i++)
                GUILayout.Label("Row " + i, new GUIStyle { fixedHeight = 30f });
            GUILayout.EndScrollView();
            Gui.EndRoot();
        }

        Frame(List);

        string[] drawn = Gui.DrawnTexts.Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text).ToArray();
        Assert.Contains("Row 199", drawn);
        Assert.DoesNotContain("Row 0", drawn);
        // A row takes 30 units plus a gap of 2, so about 300 / 32 = 9.4 rows fit; partly visible
        // ones bring the number up a little.
        Assert.InRange(drawn.Length, 9, 12);
        // Content height less view height: 6000 for the rows + 398 for the 199 gaps - 300 = 6098.
        Assert.Equal(200 * 30 + 199 * 2 - 300, scroll.Y, 1f);
    }

    [Fact]
    public void ATurnedMatrixTurnsWhatItDrawsAndTheHitTestFollowsIt()
    {
        bool clicked = false;
        void Turned()
        {
            // The pivot is the centre of the button's rectangle (440 + 100, 900 + 60), so the
            // button turns in place and 200 x 120 becomes 120 x 200 on screen.
            GUI.RotateAroundPivot(90f, new Vector2(540, 960));
            if (GUI.Button(new Rect(440, 900, 200, 120), "Turned"))
                clicked = true;
        }

        Frame(Turned);
        TextLabel label = Gui.DrawnTexts.Single(t => t.Text == "Turned");
        Rect onScreen = label.RectTransform.WorldRect;
        Assert.True(onScreen.Height > onScreen.Width, $"the button is not turned: {onScreen}");

        // The centre is taken from the turned label, so the press goes where the button is drawn.
        Vector2 centre = onScreen.Center;
        Host.PointerDown(centre);
        Frame(Turned);
        Host.PointerUp(centre);
        Frame(Turned);
        Frame(Turned);

        Assert.True(clicked);
    }
}
