/*
 * Checks that the engine's static members act on the state of one host and that nothing leaks from
 * one host to the next. The first test changes settings, scenes, input and queued work under one
 * host, disposes it, and reads everything again under a second. The others keep two hosts alive
 * side by side, or use the static members with no host running. Creating a host makes its state
 * current, and so does stepping it, so the order of those calls decides which engine a static call
 * reaches.
 */
using System.Collections;
using Orbling.Engine.Audio;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Input;
using Orbling.Engine.Localization;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.Hosting;

/// <summary>A host is a whole engine of its own: whatever one run changed, the next host starts from nothing.</summary>
public sealed class EngineStateTests
{
    private sealed class Looping : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;

        /// <summary>
        /// Never finishes, so the coroutine is still running when its host is disposed.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void ASecondHostStartsFromAFreshEngineWhateverTheFirstChanged()
    {
        int postedRuns = 0;
        Looping survivor;
        using (var first = new HeadlessHost())
        {
            survivor = new GameObject("Survivor").AddComponent<Looping>();
            // Keeps the object through scene changes, which makes it the hardest one to get rid
            // of; the end of the host must still destroy it.
            EngineObject.DontDestroyOnLoad(survivor);
            survivor.StartCoroutine(survivor.Forever());
            GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            var scenes = new BuiltInScenes();
            scenes.Register("Extra", _ => new GameObject("FromExtra"));
            SceneManager.AddSource(scenes);
            // The scene can be found only because its source was added just before.
            SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
            first.SetScreenSize(300, 200);
            first.KeyDown(KeyCode.Space);
            // The settings below are changed after these frames, so they are still in force, and
            // not yet acted on by a later frame, when the host ends.
            first.Step(3);

            Time.TimeScale = 0.5f;
            Time.FixedDeltaTime = 0.05f;
            Resources.Root = "/nowhere";
            LocalizationManager.AddSource(LanguageSource.Parse("Key,en,fr\nHi,Hello,Bonjour", "terms"));
            LocalizationManager.SetCurrentLanguage("fr");
            SortingLayers.Define("Only");
            TextFontSet.CurrentLanguage = "ko";
            PlayerPrefs.SetInt("level", 7);
            AudioListener.Volume = 0.25f;
            AudioListener.Pause = true;
            Toast.Show("hello");
            Clipboard.Text = "copied";
            Application.TargetFrameRate = 30;
            Application.Quit();
            // Posted after the last frame, so the action is still queued at disposal; had the
            // queue survived, the second host's frames would run it.
            MainThread.Post(() => postedRuns++);
            // Proves that the extra scene really was loaded; otherwise its absence under the
            // second host would mean nothing.
            Assert.NotNull(GameObject.Find("FromExtra"));
        }

        using var second = new HeadlessHost();
        Assert.Same(second.State, EngineState.Current);
        Assert.True(survivor.IsDestroyed);
        Assert.Null(GameObject.Find("Survivor"));
        Assert.Null(GameObject.Find("FromExtra"));
        Assert.Null(EngineObject.FindObjectOfType<Canvas>(includeInactive: true));
        Assert.False(SceneManager.CanLoad("Extra"));
        Assert.Equal(1, SceneManager.SceneCount);

        // Read before the second host has run a frame, so the first host's three frames must not
        // show in the count.
        Assert.Equal((0, 1f, Time.DefaultFixedDeltaTime), (Time.FrameCount, Time.TimeScale, Time.FixedDeltaTime));
        Assert.Equal(0f, Time.RealtimeSinceStartup);
        Assert.NotEqual("/nowhere", Resources.Root);
        Assert.Empty(LocalizationManager.Sources);
        Assert.Null(LocalizationManager.CurrentLanguage);
        // The first host had defined "Only" as its layers; a fresh engine has "Modal" again.
        Assert.True(SortingLayers.Exists("Modal"));
        Assert.Equal("", TextFontSet.CurrentLanguage);
        Assert.False(PlayerPrefs.HasKey("level"));
        Assert.Equal((1f, false), (AudioListener.Volume, AudioListener.Pause));
        Assert.Null(Toast.CurrentText);
        Assert.Empty(Toast.History);
        Assert.Equal("", Clipboard.Text);
        Assert.Equal((-1, false), (Application.TargetFrameRate, Application.IsQuitting));
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        // The key was pressed under the first host and not released there.
        Assert.False(Engine.Input.Input.GetKey(KeyCode.Space));
        Assert.Empty(UIRenderer.DrawLists);

        // Two frames give leftovers a chance to act: the posted action must not run, the earlier
        // Quit must not end this host, and the count must reach 2, not 5.
        second.Step(2);
        Assert.Equal(0, postedRuns);
        Assert.False(second.HasQuit);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void TheStaticDoorsFollowTheHostThatRunsAFrame()
    {
        using var a = new HeadlessHost();
        PlayerPrefs.SetString("who", "a");
        // From here on static calls reach b, so the next write leaves a's value untouched.
        using var b = new HeadlessHost();
        PlayerPrefs.SetString("who", "b");

        // Running a frame makes a current again, and it stays so until b steps. The counts of 1
        // and 2 show that each host has a clock of its own.
        a.Step();
        Assert.Equal("a", PlayerPrefs.GetString("who"));
        Assert.Equal(1, Time.FrameCount);
        b.Step(2);
        Assert.Equal("b", PlayerPrefs.GetString("who"));
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void WithoutAHostTheDoorsReachAnEngineThatTheNextHostReplaces()
    {
        // Has to be read before the host below is created, as that replaces the current state and
        // the loose object with it.
        EngineState detached = EngineState.Current;
        var loose = new GameObject("Loose");
        Assert.Same(loose, GameObject.Find("Loose"));

        using var host = new HeadlessHost();
        Assert.NotSame(detached, EngineState.Current);
        Assert.Null(GameObject.Find("Loose"));
    }
}
