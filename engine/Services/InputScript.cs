using System.Globalization;
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Timed input for the command line's --input: one command per line, "FRAME COMMAND ARGS".
/// Coordinates are pixels from the bottom-left.
/// <code>
/// # comment                (a "#" after a space also starts one, except in a text command's words)
/// 10 key down Space          key up NAME, key press NAME (down this frame, up the next)
/// 20 mouse move 640 360      mouse down 0, mouse up 0, mouse scroll 0 1
/// 30 tap 640 360             left button down this frame, up the next
/// 40 touch begin 1 100 200   touch move 1 X Y, touch end 1 X Y, touch cancel 1
/// 50 stick 0.5 -1            gamepad left stick
/// 60 text hello              typed characters (the rest of the line)
/// 70 app pause               the app goes to the background (focus lost, then paused); app resume brings it back
/// </code>
/// Bad lines are logged with their line number and skipped.
/// </summary>
public sealed class InputScript
{
    enum Op : byte { KeyDown, KeyUp, MouseMove, MouseDown, MouseUp, Scroll, TouchBegin, TouchMove, TouchEnd, TouchCancel, Stick, Text, AppPause, AppResume }

    readonly struct Command
    {
        public readonly int Frame;
        public readonly int Line;
        public readonly Op Op;
        public readonly int Code;
        public readonly Vector2 Value;
        public readonly string? Text;

        public Command(int frame, int line, Op op, int code = 0, Vector2 value = default, string? text = null)
        {
            Frame = frame; Line = line; Op = op; Code = code; Value = value; Text = text;
        }
    }

    readonly Command[] m_commands;
    int m_next;

    InputScript(Command[] commands) { m_commands = commands; }

    /// <summary>Number of injections (a key press counts as two, a tap as three).</summary>
    public int Count => m_commands.Length;

    /// <summary>The last frame with a command, or -1 for an empty script.</summary>
    public int LastFrame => m_commands.Length == 0 ? -1 : m_commands[^1].Frame;

    /// <summary>True once every command was applied.</summary>
    public bool Finished => m_next >= m_commands.Length;

    /// <summary>Reads a script file; a missing or unreadable file logs and gives an empty script.</summary>
    public static InputScript Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Input script {path}: cannot read: {ex.Message}");
            return new InputScript([]);
        }
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var list = new List<Command>();
        var lines = (text ?? "").Split('\n');
        int bad = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = WithoutComment(lines[i].Trim());
            if (line.Length == 0 || line[0] == '#') continue;
            var error = ParseLine(line, i + 1, list);
            if (error is null) continue;
            if (++bad <= MaxBadLinesLogged) Log.Error($"Input script {source} line {i + 1}: {error}: '{Printable(line)}'; skipped");
        }
        if (bad > MaxBadLinesLogged) Log.Error($"Input script {source}: {bad - MaxBadLinesLogged} more bad lines skipped");
        // Stable order by frame: commands of one frame keep their line order.
        var ordered = list.Select((c, index) => (c, index)).OrderBy(x => x.c.Frame).ThenBy(x => x.index).Select(x => x.c).ToArray();
        return new InputScript(ordered);
    }

    /// <summary>The line up to a trailing "# comment" (a "#" after whitespace); a text command types its whole rest.</summary>
    internal static string WithoutComment(string line)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length >= 2 && parts[1] == "text") return line;
        for (int i = 1; i < line.Length; i++)
            if (line[i] == '#' && char.IsWhiteSpace(line[i - 1])) return line[..i].TrimEnd();
        return line;
    }

    /// <summary>Bad lines logged one by one; the rest are counted.</summary>
    const int MaxBadLinesLogged = 20;

    /// <summary>A line as it may be shown on a terminal: control and undecodable characters as \xNN or \uNNNN, at most 80 characters.</summary>
    internal static string Printable(string line)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in line)
        {
            if (sb.Length >= 80)
            {
                sb.Append('…');
                break;
            }
            if (c < 0x20 || c == 0x7f) sb.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\ufffd') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    static string? ParseLine(string line, int lineNumber, List<Command> into)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return "expected FRAME COMMAND";
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) return "the frame must be a whole number 0 or above";
        string cmd = parts[1].ToLowerInvariant();
        string sub = parts.Length > 2 ? parts[2].ToLowerInvariant() : "";

        switch (cmd)
        {
            case "key":
            {
                if (parts.Length != 4) return "expected key down|up|press NAME";
                if (!TryKey(parts[3], out var key)) return $"unknown key '{parts[3]}'";
                switch (sub)
                {
                    case "down": into.Add(new Command(frame, lineNumber, Op.KeyDown, (int)key)); return null;
                    case "up": into.Add(new Command(frame, lineNumber, Op.KeyUp, (int)key)); return null;
                    case "press":
                        into.Add(new Command(frame, lineNumber, Op.KeyDown, (int)key));
                        into.Add(new Command(frame + 1, lineNumber, Op.KeyUp, (int)key));
                        return null;
                    default: return "expected key down|up|press NAME";
                }
            }
            case "mouse":
                switch (sub)
                {
                    case "move" when parts.Length == 5 && TryVector(parts[3], parts[4], out var p):
                        into.Add(new Command(frame, lineNumber, Op.MouseMove, value: p));
                        return null;
                    case "scroll" when parts.Length == 5 && TryVector(parts[3], parts[4], out var d):
                        into.Add(new Command(frame, lineNumber, Op.Scroll, value: d));
                        return null;
                    case "down" or "up" when parts.Length == 4 && TryButton(parts[3], out int b):
                        into.Add(new Command(frame, lineNumber, sub == "down" ? Op.MouseDown : Op.MouseUp, b));
                        return null;
                    default: return "expected mouse move X Y, mouse down|up BUTTON (0-6) or mouse scroll DX DY";
                }
            case "tap":
            {
                if (parts.Length != 4 || !TryVector(parts[2], parts[3], out var p)) return "expected tap X Y";
                into.Add(new Command(frame, lineNumber, Op.MouseMove, value: p));
                into.Add(new Command(frame, lineNumber, Op.MouseDown, 0));
                into.Add(new Command(frame + 1, lineNumber, Op.MouseUp, 0));
                return null;
            }
            case "touch":
            {
                if (parts.Length < 4 || !int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                    return "expected touch begin|move|end ID X Y or touch cancel ID";
                if (sub == "cancel")
                {
                    if (parts.Length != 4) return "expected touch cancel ID";
                    into.Add(new Command(frame, lineNumber, Op.TouchCancel, id));
                    return null;
                }
                var op = sub switch { "begin" => Op.TouchBegin, "move" => Op.TouchMove, "end" => Op.TouchEnd, _ => (Op?)null };
                if (op is null || parts.Length != 6 || !TryVector(parts[4], parts[5], out var p))
                    return "expected touch begin|move|end ID X Y or touch cancel ID";
                into.Add(new Command(frame, lineNumber, op.Value, id, p));
                return null;
            }
            case "stick":
            {
                if (parts.Length != 4 || !TryVector(parts[2], parts[3], out var v)) return "expected stick X Y";
                into.Add(new Command(frame, lineNumber, Op.Stick, value: v));
                return null;
            }
            case "app":
                if (parts.Length != 3 || (sub != "pause" && sub != "resume")) return "expected app pause|resume";
                into.Add(new Command(frame, lineNumber, sub == "pause" ? Op.AppPause : Op.AppResume));
                return null;
            case "text":
            {
                // The characters are the rest of the line after "text ".
                int at = line.IndexOf(parts[1], parts[0].Length, StringComparison.Ordinal) + parts[1].Length;
                var chars = at < line.Length ? line[(at + 1)..] : "";
                if (chars.Length == 0) return "expected text CHARACTERS";
                into.Add(new Command(frame, lineNumber, Op.Text, text: chars));
                return null;
            }
            default:
                return $"unknown command '{parts[1]}'";
        }
    }

    static bool TryKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        if (name.Length == 0 || !char.IsLetter(name[0]) || name.Contains(',')) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key);
    }

    static bool TryButton(string s, out int button)
        => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out button) && button <= 6;

    static bool TryVector(string xs, string ys, out Vector2 v)
    {
        v = default;
        if (!float.TryParse(xs, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)) return false;
        if (!float.TryParse(ys, NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// Injects every command due by <paramref name="frame"/> that was not applied yet (so a skipped frame
    /// loses nothing). Call it just before <see cref="Input.BeginFrame"/> of that frame. Returns how many ran.
    /// </summary>
    public int Apply(int frame)
    {
        var input = Input.Inject;
        int applied = 0;
        while (m_next < m_commands.Length && m_commands[m_next].Frame <= frame)
        {
            var c = m_commands[m_next++];
            applied++;
            switch (c.Op)
            {
                case Op.KeyDown: input.KeyDown((KeyCode)c.Code); break;
                case Op.KeyUp: input.KeyUp((KeyCode)c.Code); break;
                case Op.MouseMove: input.MouseMove(c.Value); break;
                case Op.MouseDown: input.MouseButton(c.Code, true); break;
                case Op.MouseUp: input.MouseButton(c.Code, false); break;
                case Op.Scroll: input.Scroll(c.Value); break;
                case Op.TouchBegin: input.TouchBegin(c.Code, c.Value); break;
                case Op.TouchMove: input.TouchMove(c.Code, c.Value); break;
                case Op.TouchEnd: input.TouchEnd(c.Code, c.Value); break;
                case Op.TouchCancel: input.TouchCancel(c.Code); break;
                case Op.Stick: input.LeftStick(c.Value); break;
                case Op.Text: input.Text(c.Text!); break;
                // As a window does: focus goes before the pause, and the pause ends before focus returns.
                case Op.AppPause:
                    Application.RaiseFocus(false);
                    Application.RaisePause(true);
                    break;
                case Op.AppResume:
                    Application.RaisePause(false);
                    Application.RaiseFocus(true);
                    break;
            }
        }
        return applied;
    }

    /// <summary>Starts over from the first command.</summary>
    public void Rewind() => m_next = 0;
}
