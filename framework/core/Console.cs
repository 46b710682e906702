using System.Globalization;

namespace Korvu;

/// <summary>The framework's levelled logger. Writes through the engine log; never throws on its own account.</summary>
public static class Console
{
    public enum eLevel
    {
        Off = 0,
        Fatal = 100,
        Error = 200,
        Warn = 300,
        Info = 400,
        Debug = 500,
        Trace = 600,
        Max = int.MaxValue,
    }

    /// <summary>Master switch: when false nothing is written, not even exceptions.</summary>
    public static bool active = true;

    /// <summary>Highest level that is written (an <see cref="eLevel"/> value).</summary>
    public static int level = (int)eLevel.Max;

    /// <summary>Text put between the time stamp and every message.</summary>
    public static string prefix = "";

    /// <summary>Whether every line starts with the local time.</summary>
    public static bool showTime = true;

    /// <summary>Source of the local time of the stamp; replaceable for tests.</summary>
    public static Func<DateTime> clock = () => DateTime.Now;

    enum Sink { Info, Warning, Error }

    public static bool isActive(eLevel checkLevel) => active && level >= (int)checkLevel;

    public static string curTime() =>
        showTime ? clock().ToString("'['HH':'mm':'ss'] '", CultureInfo.InvariantCulture) : "";

    public static void trace(object? message) => writeMessage(eLevel.Trace, Sink.Info, message);
    public static void trace(string format, params object?[]? args) => writeFormat(eLevel.Trace, Sink.Info, format, args);

    public static void debug(object? message) => writeMessage(eLevel.Debug, Sink.Info, message);
    public static void debug(string format, params object?[]? args) => writeFormat(eLevel.Debug, Sink.Info, format, args);

    public static void info(object? message) => writeMessage(eLevel.Info, Sink.Info, message);
    public static void info(string format, params object?[]? args) => writeFormat(eLevel.Info, Sink.Info, format, args);

    public static void warning(object? message) => writeMessage(eLevel.Warn, Sink.Warning, message);
    public static void warning(string format, params object?[]? args) => writeFormat(eLevel.Warn, Sink.Warning, format, args);

    public static void error(object? message) => writeMessage(eLevel.Error, Sink.Error, message);
    public static void error(string format, params object?[]? args) => writeFormat(eLevel.Error, Sink.Error, format, args);

    public static void fatal(object? message) => writeMessage(eLevel.Fatal, Sink.Error, message);
    public static void fatal(string format, params object?[]? args) => writeFormat(eLevel.Fatal, Sink.Error, format, args);

    /// <summary>Logs "Assertion failed:" at error level when the condition is false; never throws.</summary>
    public static void assert(bool condition)
    {
        if (active && !condition) error("Assertion failed:");
    }

    public static void assert(bool condition, string format, params object?[]? args)
    {
        if (active && !condition) error("Assertion failed: " + format, args);
    }

    /// <summary>Writes the exception as an error line (subject to the level) and always hands it to the engine's exception log.</summary>
    public static void exception(Exception e)
    {
        if (!active) return;
        error("exception: {0}", e.ToString());
        Log.Exception(e);
    }

    static void writeMessage(eLevel lineLevel, Sink sink, object? message)
    {
        if (!isActive(lineLevel)) return;
        write(sink, curTime() + prefix + Convert.ToString(message, CultureInfo.InvariantCulture));
    }

    static void writeFormat(eLevel lineLevel, Sink sink, string format, object?[]? args)
    {
        if (!isActive(lineLevel)) return;
        // The stamp and prefix are put in front of the formatted text, so braces in them are never read as placeholders.
        // With no arguments the text is taken as it is: a plain message that happens to hold braces must not fail.
        string body;
        if (args is null || args.Length == 0)
        {
            body = format;
        }
        else
        {
            try
            {
                body = string.Format(CultureInfo.InvariantCulture, format, args);
            }
            catch (FormatException ex)
            {
                body = format + " [format error: " + ex.Message + "; arguments: "
                    + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + "]";
            }
        }
        write(sink, curTime() + prefix + body);
    }

    static void write(Sink sink, string line)
    {
        switch (sink)
        {
            case Sink.Info: Log.Info(line); break;
            case Sink.Warning: Log.Warning(line); break;
            default: Log.Error(line); break;
        }
    }
}
