/*
 * Runs the app, or its image writer, on paths and script files that cannot work, and checks the
 * exit code, the message and what is left on disk. RunRaw is for messages on standard error;
 * m_app.Run is for those that reach the log, and it adds a data folder of its own. Tests write
 * only below m_app's folder.
 */
using Harbor.App;

namespace App.Tests;

/// <summary>The command line tried as a new user would: every mistake about a path is one clear message and exit code 2.</summary>
public sealed class CommandLineMendTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each has a fresh folder and
    /// a cleared log.
    /// </summary>
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    (int code, string stderr) RunRaw(params string[] args)
    {
        // Console.Error belongs to the whole process, so the old writer is put back even when the
        // run throws.
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { return (HarborApp.Run(args), err.ToString()); }
        finally { Console.SetError(old); }
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("inside", "cannot be written")]
    public void A_data_dir_that_is_or_lies_under_a_file_stops_with_one_message(string under, string says)
    {
        var file = m_app.PathOf("plain.txt");
        File.WriteAllText(file, "x");
        // An empty second part names the file itself as the data folder; "inside" names a folder
        // that would have to lie within that file.
        var dir = under.Length == 0 ? file : Path.Combine(file, under);
        var (code, stderr) = RunRaw("--headless", "--frames", "2", "--data-dir", dir);
        Assert.Equal(HarborApp.ExitUsage, code);
        // TrimEnd takes off the closing line break, so a second line of output, such as a stack
        // trace, would fail Single.
        var line = Assert.Single(stderr.TrimEnd().Split('\n'));
        Assert.StartsWith($"Harbor.App: --data-dir {dir} {says}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_capture_naming_a_folder_stops_before_running_and_leaves_nothing_beside_it()
    {
        var dir = m_app.PathOf("shots");
        Directory.CreateDirectory(dir);
        var (code, stderr) = RunRaw("--headless", "--frames", "2", "--dump-tree", $"1:{dir}", "--data-dir", m_app.PathOf("data"));
        Assert.Equal(HarborApp.ExitUsage, code);
        Assert.Contains("is a folder", stderr);
        // The prefix also matches siblings such as "shots.tmp", so a leftover temporary file would
        // show up as a second entry.
        Assert.Equal([dir], Directory.GetFileSystemEntries(m_app.Dir).Where(p => p.StartsWith(dir, StringComparison.Ordinal)));
    }

    [Fact]
    public void An_image_written_over_a_folder_fails_without_a_stray_temporary_file()
    {
        var dir = m_app.PathOf("folder.png");
        Directory.CreateDirectory(dir);
        var tex = new Texture2D(2, 2);
        Assert.False(ImageConversion.WriteFile(tex, dir));
        Assert.False(File.Exists(dir + ".tmp"));
        Assert.True(Log.Contains(LogLevel.Error, "it is a folder"));
    }

    [Fact]
    public void An_input_script_that_is_a_folder_says_so()
    {
        Directory.CreateDirectory(m_app.PathOf("scripts"));
        Assert.Equal(2, m_app.Run(null, "--headless", "--frames", "2", "--input", m_app.PathOf("scripts")));
        Assert.True(Log.Contains(LogLevel.Error, "is a folder, not a file"));
    }

    [Fact]
    public void Binary_bytes_in_an_input_script_are_shown_escaped_and_cut()
    {
        var bytes = new byte[4000];
        // The fixed seed gives the same bytes on each run. The loop below puts in 42 line breaks,
        // at 0, 97 and so on to 3977, so there are far more lines than the 21 messages allowed.
        new System.Random(7).NextBytes(bytes);
        for (int i = 0; i < bytes.Length; i += 97) bytes[i] = (byte)'\n';
        File.WriteAllBytes(m_app.PathOf("binary.txt"), bytes);
        // Bad lines are reported but do not stop the run, unlike a script path that is a folder,
        // which exits with 2.
        Assert.Equal(0, m_app.Run(null, "--headless", "--frames", "2", "--scene", "Boot", "--input", m_app.PathOf("binary.txt")));
        var lines = Log.Recent.Where(e => e.Level == LogLevel.Error && e.Message.StartsWith("Input script", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.InRange(lines.Count, 2, 21);
        // U+FFFD is what decoding puts in place of bytes that are not valid text.
        Assert.All(lines, l => Assert.DoesNotContain(l, c => char.IsControl(c) || c == '\ufffd'));
        Assert.Contains(lines, l => l.Contains("more bad lines skipped", StringComparison.Ordinal));
    }
}
