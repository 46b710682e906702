/*
 * Turns the argument list into one AppOptions, or into null and a message at the first problem
 * found. Parse walks the list once, splits off a value written as --name=value, and handles each
 * option in a switch. TakeValue supplies the value from either spelling and moves the index on
 * when it uses the next argument. Small checkers then test the text, and Fail fills in the message
 * and the null result together. Nothing is acted on here; the caller gets settings only after the
 * whole list has passed.
 */
using System.Globalization;

namespace Harbor.App;

/// <summary>Parses the app's options; every problem is one message, never an exception.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: Harbor.App [--headless] [--frames N] [--scene NAME] [--input FILE] " +
        "[--screenshot FRAME:PATH]... [--dump-tree FRAME:PATH]... [--data-dir DIR] [--channel NAME] [--debug-physics] [--start-time YYYY-MM-DDTHH:MM:SS] [--framework-log LEVEL] [--raft-master HOST:PORT] [--raft-hires-shots] [--realtime]";

    /// <summary>The options, or null and an error message.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        bool headless = false, help = false, debugPhysics = false, realtime = false, hiresShots = false;
        // Null means not given yet, which is how the cases below notice a repeated option and how
        // the caller sees that one was left out.
        int? frames = null;
        DateTime? startTime = null;
        Korvu.Console.eLevel? frameworkLog = null;
        string? scene = null, input = null, dataDir = null, checkImage = null, channel = null, raftMaster = null;
        var shots = new List<FrameCapture>();
        var dumps = new List<FrameCapture>();

        // TakeValue may also advance i, so one round can use up two arguments.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Requires at least one character between the dashes and the equals sign. The split is
            // at the first one, so --scene=a=b gives the value a=b, while --=x stays whole and
            // ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--headless":
                case "--help":
                case "-h":
                    // Compares with null rather than empty, so --headless= is refused too.
                    if (inlineValue is not null) return Fail(out error, $"{arg} takes no value");
                    // Help only sets a flag; the remaining arguments are still checked, and a bad
                    // one after it still fails.
                    if (arg == "--headless") headless = true; else help = true;
                    break;
                case "--debug-physics":
                    if (inlineValue is not null) return Fail(out error, $"{arg} takes no value");
                    debugPhysics = true;
                    break;
                case "--realtime":
                    if (inlineValue is not null) return Fail(out error, $"{arg} takes no value");
                    realtime = true;
                    break;
                case "--raft-hires-shots":
                    if (inlineValue is not null) return Fail(out error, $"{arg} takes no value");
                    hiresShots = true;
                    break;
                case "--raft-master":
                    // TakeValue has already set the error when it returns false, so a plain null
                    // is enough here and in the cases below.
                    if (!TakeValue(args, ref i, arg, inlineValue, out var master, out error)) return null;
                    if (raftMaster is not null) return Fail(out error, "--raft-master given twice");
                    // Used purely as a check: the parsed address and port are dropped and the text
                    // itself is stored.
                    if (!Q207.NetworkSettings.tryParseMaster(master, out _, out _))
                        return Fail(out error, $"--raft-master needs an IPv4 address and a port as HOST:PORT, not '{master}'");
                    raftMaster = master;
                    break;
                case "--frames":
                {
                    if (!TakeValue(args, ref i, arg, inlineValue, out var v, out error)) return null;
                    if (frames is not null) return Fail(out error, "--frames given twice");
                    // The text is checked after the repeat test, so a second --frames is reported
                    // as a repeat even if its value is bad.
                    if (!TryFrame(v, out int n)) return Fail(out error, $"--frames needs a whole number of at least 1, not '{v}'");
                    frames = n;
                    break;
                }
                case "--scene":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var sceneName, out error)) return null;
                    if (scene is not null) return Fail(out error, "--scene given twice");
                    scene = sceneName;
                    break;
                case "--input":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var file, out error)) return null;
                    if (input is not null) return Fail(out error, "--input given twice");
                    input = file;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var dir, out error)) return null;
                    if (dataDir is not null) return Fail(out error, "--data-dir given twice");
                    dataDir = dir;
                    break;
                case "--channel":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var channelName, out error)) return null;
                    if (channel is not null) return Fail(out error, "--channel given twice");
                    if (!IsChannelName(channelName)) return Fail(out error, $"--channel needs a name of letters, digits, '-' or '_', not '{channelName}'");
                    channel = channelName;
                    break;
                case "--start-time":
                {
                    if (!TakeValue(args, ref i, arg, inlineValue, out var v, out error)) return null;
                    if (startTime is not null) return Fail(out error, "--start-time given twice");
                    // Only this exact pattern passes, whatever the machine's culture; a date
                    // without a time is refused.
                    if (!DateTime.TryParseExact(v, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
                        return Fail(out error, $"--start-time needs a local time as YYYY-MM-DDTHH:MM:SS, not '{v}'");
                    // Marks the kind as local without shifting the clock reading.
                    startTime = DateTime.SpecifyKind(t, DateTimeKind.Local);
                    break;
                }
                case "--framework-log":
                {
                    if (!TakeValue(args, ref i, arg, inlineValue, out var v, out error)) return null;
                    if (frameworkLog is not null) return Fail(out error, "--framework-log given twice");
                    // Enum.TryParse also accepts numbers, so a text such as 3 or -1 is turned away
                    // by its first character. Reading v[0] cannot fail because TakeValue refuses
                    // blank values. Names match in any letter case.
                    if (!Enum.TryParse<Korvu.Console.eLevel>(v, true, out var level) || !Enum.IsDefined(level) || char.IsDigit(v[0]) || v[0] == '-')
                        return Fail(out error, $"--framework-log needs Off, Fatal, Error, Warn, Info, Debug, Trace or Max, not '{v}'");
                    frameworkLog = level;
                    break;
                }
                case "--check-image":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var image, out error)) return null;
                    checkImage = image;
                    break;
                case "--screenshot":
                case "--dump-tree":
                {
                    // Both options share one format and may be repeated; each use adds to its own
                    // list in the order given.
                    if (!TakeValue(args, ref i, arg, inlineValue, out var v, out error)) return null;
                    if (!TryCapture(v, out var capture)) return Fail(out error, $"{arg} needs FRAME:PATH with FRAME a whole number of at least 1, not '{v}'");
                    (arg == "--screenshot" ? shots : dumps).Add(capture);
                    break;
                }
                default:
                    // Reports args[i] rather than arg, which may have lost its =value part above.
                    return Fail(out error, $"unknown option '{args[i]}'");
            }
        }

        return new AppOptions
        {
            Headless = headless,
            Frames = frames,
            Scene = scene,
            InputFile = input,
            Screenshots = shots,
            TreeDumps = dumps,
            DataDir = dataDir,
            Channel = channel,
            CheckImage = checkImage,
            Help = help,
            DebugPhysics = debugPhysics,
            StartTime = startTime,
            FrameworkLog = frameworkLog,
            RaftMaster = raftMaster,
            Realtime = realtime,
            RaftHiresShots = hiresShots,
        };
    }

    /// <summary>
    /// Returns null typed as the options, so a case can set the message and leave Parse in one
    /// statement.
    /// </summary>
    static AppOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// Gets an option's value from the inline text if there is one, else from the next argument. On
    /// success the value is not blank and i points at the last argument used; on failure error
    /// holds the message.
    /// </summary>
    static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string? error)
    {
        error = null;
        if (inlineValue is not null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // An argument starting with two dashes is taken as the next option, so --scene
            // --headless reports a missing value. Such a value can still be given inline, as
            // --scene=--name.
            value = args[++i];
        }
        else
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        // Catches --scene= and a quoted blank, which both branches above let through.
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Allows at most 32 ASCII characters. An empty name would pass, but TakeValue has already
    /// refused it.
    /// </summary>
    static bool IsChannelName(string s)
    {
        if (s.Length > 32) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so +5, a padded 5 and 1,000 fail. A number too large
    /// for an int, such as 2147483648, returns false instead of throwing.
    /// </summary>
    static bool TryFrame(string s, out int frame)
        => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;

    /// <summary>"FRAME:PATH"; the path may contain colons of its own.</summary>
    static bool TryCapture(string s, out FrameCapture capture)
    {
        capture = default;
        // Splitting at the first colon keeps later ones in the path: 5:a:b.png is frame 5 and path
        // a:b.png.
        int colon = s.IndexOf(':');
        // Covers a missing colon (-1), an empty frame (0) and an empty path (colon in last place).
        if (colon <= 0 || colon == s.Length - 1) return false;
        if (!TryFrame(s[..colon], out int frame)) return false;
        var path = s[(colon + 1)..];
        if (string.IsNullOrWhiteSpace(path)) return false;
        capture = new FrameCapture(frame, path);
        return true;
    }
}
