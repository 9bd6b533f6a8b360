using System.Diagnostics;
using System.Numerics;
using System.Text;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.UI.Immediate;

namespace VantorTools.DebugConsole;

public partial class DebugConsole
{
    // The engine's logging calls: the frames below the last of them are the caller's.
    private static readonly string[] LoggingFrames = ["Debug.Log", "Orbling.Engine.Logging.Log."];

    private readonly List<string> stackTraces = new();
    private readonly List<(string Message, LogType Type)> outputs = new();
    protected bool copyMode;
    protected bool showAll = true;
    protected LogType log = LogType.Error;
    protected string displayedString = string.Empty;

    /// <summary>The kept entries, oldest first: message, type and stack trace.</summary>
    public IReadOnlyList<(string Message, LogType Type, string StackTrace)> Entries =>
        outputs.Select((o, i) => (o.Message, o.Type, i < stackTraces.Count ? stackTraces[i] : string.Empty)).ToList();

    /// <summary>Keeps a message with its stack trace, or with the caller's part of the current stack when it has none.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        string trace = string.IsNullOrEmpty(stackTrace) ? CallerStack(Environment.StackTrace) : stackTrace;
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => Keep(message, trace, type));
            return;
        }
        Keep(message, trace, type);
    }

    /// <summary>The lines after the last line of the engine's logging call, each ending in a line feed; the whole text without one.</summary>
    public static string CallerStack(string stack)
    {
        string[] lines = stack.Split('\n');
        int last = -1;
        for (int i = 0; i < lines.Length; i++)
            if (LoggingFrames.Any(frame => lines[i].Contains(frame, StringComparison.Ordinal)))
                last = i;
        if (last < 0)
            return stack;
        var collected = new StringBuilder();
        for (int i = last + 1; i < lines.Length; i++)
            collected.Append(lines[i].TrimEnd('\r')).Append('\n');
        return collected.Length > 0 ? collected.ToString() : stack;
    }

    /// <summary>The engine's log level of a message as the console's log type: an exception counts as one.</summary>
    public static LogType TypeOf(LogMessage message) => message.Exception is not null
        ? LogType.Exception
        : message.Level switch
        {
            LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        };

    /// <summary>Every entry the filter lets through, as message, line feed, stack trace and a blank line.</summary>
    public string FilteredText()
    {
        var text = new StringBuilder();
        for (int i = 0; i < outputs.Count; i++)
        {
            if (!Passes(outputs[i].Type))
                continue;
            text.Append(outputs[i].Message).Append('\n').Append(i < stackTraces.Count ? stackTraces[i] : string.Empty).Append("\n\n");
        }
        return text.ToString();
    }

    private void HandleLog(LogMessage message) =>
        HandleLog(message.Text, message.Exception?.StackTrace ?? string.Empty, TypeOf(message));

    private void Keep(string message, string trace, LogType type)
    {
        outputs.Add((message, type));
        stackTraces.Add(trace);
        // A console left open for hours keeps the newest entries only.
        int over = outputs.Count - MaxLogEntries;
        if (over > 0)
        {
            outputs.RemoveRange(0, over);
            stackTraces.RemoveRange(0, over);
        }
    }

    private bool Passes(LogType type) => showAll || type == log;

    private GUIStyle StyleOf(LogType type) => type switch
    {
        LogType.Log => normalStyle!,
        LogType.Error => errorStyle!,
        _ => warningStyle!,
    };

    private void NormalMode()
    {
        GUILayout.Space(20);
        ShowMailSettings();
        GUILayout.Space(5);
        scrollPos = BeginScroll(scrollPos);
        for (int i = 0; i < outputs.Count; i++)
        {
            if (!Passes(outputs[i].Type))
                continue;
            GUILayout.Label(outputs[i].Message, StyleOf(outputs[i].Type));
            if (!HideStackTrace && i < stackTraces.Count)
                GUILayout.Label(stackTraces[i], stackStyle);
        }
        EndScroll();
        GUILayout.Space(40);
        GUILayout.BeginHorizontal();
        FilterButtons();
        if (GUILayout.Button("Edit", buttonStyle))
            copyMode = true;
        PauseButton("Pause", "Pause");
        if (GUILayout.Button("Bottom", buttonStyle))
            scrollPos = new Vector2(0f, 2147483648f);
        GUILayout.EndHorizontal();
    }

    private void TextMode()
    {
        GUILayout.Space(40);
        ShowMailSettings();
        scrollPos = BeginScroll(scrollPos);
        displayedString = FilteredText();
        GUILayout.TextArea(displayedString, textBoxStyle);
        EndScroll();
        GUILayout.Space(40);
        GUILayout.BeginHorizontal();
        FilterButtons();
        if (GUILayout.Button("View", buttonStyle))
            copyMode = false;
        PauseButton("Pause", "Unpause");
        GUILayout.EndHorizontal();
    }

    private void FilterButtons()
    {
        if (FilterButton("Errors", errorStyle!))
            Filter(LogType.Error);
        if (FilterButton("Warnings", warningStyle!))
            Filter(LogType.Warning);
        if (FilterButton("Normals", normalStyle!))
            Filter(LogType.Log);
        if (GUILayout.Button("All", buttonStyle))
            showAll = true;
        if (GUILayout.Button("Clear", buttonStyle))
        {
            outputs.Clear();
            stackTraces.Clear();
        }
    }

    /// <summary>A filter button in the text colour of its log style.</summary>
    private bool FilterButton(string text, GUIStyle logStyle) =>
        GUILayout.Button(text, new GUIStyle(buttonStyle!) { normal = { textColor = logStyle.normal.textColor, background = buttonStyle!.normal.background } });

    private void Filter(LogType type)
    {
        log = type;
        showAll = false;
    }

    private void PauseButton(string pauseText, string unpauseText)
    {
        if (!GUILayout.Button(pause ? unpauseText : pauseText, buttonStyle))
            return;
        pause = !pause;
        if (pause)
        {
            oldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else
        {
            Time.TimeScale = oldTimeScale;
        }
    }

    /// <summary>Clears the device's log through its own command, started directly and not through a shell.</summary>
    private static void ClearLog()
    {
        try
        {
            using Process? process = Process.Start(DeviceCommand("-c"));
            process?.WaitForExit(1000);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No device log here.
        }
    }

    /// <summary>The device's log as one text, its lines joined up to the first empty one; empty on any failure.</summary>
    public static string ReadLogcat()
    {
        try
        {
            using Process? process = Process.Start(DeviceCommand("-d"));
            if (process is null)
                return string.Empty;
            var text = new StringBuilder();
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is { Length: > 0 })
                text.Append(line);
            return text.ToString();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return string.Empty;
        }
    }

    private static ProcessStartInfo DeviceCommand(string argument)
    {
        var start = new ProcessStartInfo("logcat")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(argument);
        return start;
    }
}
