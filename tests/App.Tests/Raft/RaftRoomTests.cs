/*
 * Plays the networked raft game between real processes and a room server that lives in the test.
 * Each test starts copies of the app through start, steers their timing by watching the server's
 * rooms and log lines, and waits for them with finish. Only then does it read what they left on
 * disk: the log, the preferences and a JSON dump of the object tree. All of it lies under one
 * temporary folder per test, which Dispose removes after ending any process still running.
 */
using System.Diagnostics;
using System.Text.Json;
using Harbor.Raft.Tests;

namespace App.Tests;

/// <summary>
/// Two copies of the game share one map through the test room server: separate headless processes on real time,
/// each with a fresh data folder and its own input script. Every wait is bounded.
/// </summary>
public sealed class RaftRoomTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "harbor-room-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds each process started, so that Dispose can end those a failed assertion left running.
    /// </summary>
    readonly List<Process> m_processes = [];

    static readonly string Root = FindRoot();

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Harbor.sln, because the input
    /// scripts are read from the source tree and not from the build output.
    /// </summary>
    static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Harbor.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Harbor.sln above the tests");
    }

    public RaftRoomTests() => Directory.CreateDirectory(m_dir);

    /// <summary>
    /// Used for data folders and, with an ending added, for files beside them: "guest" gives the
    /// folder, "guest.json" its dump and "guest.txt" its script.
    /// </summary>
    string folder(string name) => Path.Combine(m_dir, name);

    /// <summary>Starts the app headless on the raft with the master and the script; its data folder is named after it.</summary>
    Process start(string name, RoomServer server, string script, int frames, int dumpAt)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Each argument is added separately, so paths with spaces need no quoting. The dump
        // argument joins frame and file, as in 1000:<folder>/owner.json, and its frame must be
        // below the frame limit or the run ends first.
        foreach (var a in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Harbor.App.dll"), "--headless", "--realtime", "--scene", "Gameplay",
            "--raft-master", "127.0.0.1:" + server.MasterPort, "--input", script, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dump-tree", dumpAt + ":" + folder(name + ".json"), "--data-dir", folder(name),
        }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The output is read and dropped: with both streams redirected, a child would block once a
        // pipe nobody reads had filled up.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        m_processes.Add(p);
        return p;
    }

    /// <summary>
    /// Waits up to two minutes. The exit code is read only if the process has ended, since asking
    /// for it earlier throws.
    /// </summary>
    static void finish(Process p) => Assert.True(p.WaitForExit(120_000) && p.ExitCode == 0, "the app did not end cleanly");

    string log(string name) => File.ReadAllText(Path.Combine(folder(name), "harbor.log"));

    /// <summary>
    /// Polls every 20 ms and returns false when the time is up, leaving the caller to assert with
    /// its own message. The condition is tested before the clock, so one that already holds
    /// succeeds at once.
    /// </summary>
    static bool within(double seconds, Func<bool> done)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>
    /// Copies the guest's input script into the test's folder. Given a password, it changes the
    /// typed one on the way: " text pw" becomes " text nope" for the refused player. With null the
    /// text stays as it is.
    /// </summary>
    string script(string name, string? password = null)
    {
        string text = File.ReadAllText(Path.Combine(Root, "app", "scripts", "raft-room-guest.txt"));
        if (password != null) text = text.Replace(" text pw", " text " + password, StringComparison.Ordinal);
        string path = folder(name + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Objects of the dump whose name starts with the prefix, with their world positions.</summary>
    static List<(string name, bool active, float[] at)> objects(string dump, string prefix)
    {
        var found = new List<(string, bool, float[])>();
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // Goes down the whole tree, through objects that do not match and through inactive ones,
        // so callers that care must test the active flag themselves.
        void walk(JsonElement o)
        {
            string name = o.GetProperty("name").GetString()!;
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                var t = o.GetProperty("components").EnumerateArray().FirstOrDefault(c => c.GetProperty("type").GetString() == "Transform");
                // With no Transform the search yields a default element, whose kind is not Object,
                // and the entry is left out.
                if (t.ValueKind == JsonValueKind.Object) found.Add((name, o.GetProperty("activeInHierarchy").GetBoolean(), position(t)));
            }
            foreach (var c in o.GetProperty("children").EnumerateArray()) walk(c);
        }
        foreach (var s in doc.RootElement.GetProperty("scenes").EnumerateArray())
            foreach (var r in s.GetProperty("roots").EnumerateArray()) walk(r);
        return found;
    }

    /// <summary>
    /// Turns a text such as "12 0.2 13" into three numbers, read with the invariant culture so that
    /// the machine's locale cannot change the decimal point.
    /// </summary>
    static float[] position(JsonElement transform) =>
        transform.GetProperty("position").GetString()!.Split(' ').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static float distance(float[] a, float[] b) => Vector3.Distance(new(a[0], a[1], a[2]), new(b[0], b[1], b[2]));

    [Fact]
    public void Two_games_share_one_room_and_a_wrong_password_is_refused()
    {
        using var server = new RoomServer();
        // The guests start once the owner plays in its room, whatever the machine's load did to the owner's start;
        // each dump falls some seconds after the guest joined and before the owner quits, with room for a loaded machine.
        var owner = start("owner", server, Path.Combine(Root, "app", "scripts", "raft-room-owner.txt"), 1400, 1000);
        // The pattern fails on a missing room too, so this one wait covers both the room's
        // creation and the owner's entry.
        Assert.True(within(60, () => server["bay"] is { Players: 1 }), string.Join("\n", server.Lines));
        var guest = start("guest", server, script("guest"), 900, 650);
        var wrong = start("wrong", server, script("wrong", "nope"), 450, 440);

        // Both in the room: a change from outside the two (the room's log) reaches both worlds.
        Assert.True(within(60, () => server["bay"] is { Players: 2 }), string.Join("\n", server.Lines));
        server["bay"]!.Inject([0, 1, 12, 0, 0, 0, 13, 0, 0]);
        server["bay"]!.Inject(DatagramBytes.Item((int)Q207.ItemType.Cooker, 12f, 0.2f, 13f));
        // Placed and then removed at the same spot, in that order, so the removal has an object to
        // act on in each world.
        server["bay"]!.Inject(DatagramBytes.Item((int)Q207.ItemType.Chair, 11.5f, 0.2f, 13f));
        server["bay"]!.Inject(DatagramBytes.Item((int)Q207.ItemType.Chair, 11.5f, 0.2f, 13f, Q207.UpdateType.ObjectRem));
        // The logs and dumps are read only after all three processes have ended and their files
        // are complete.
        finish(owner);
        finish(guest);
        finish(wrong);

        string ownerLog = log("owner"), guestLog = log("guest"), wrongLog = log("wrong");
        Assert.Contains("OWNER MODE - starting the networked game mode!", ownerLog);
        Assert.Contains("GUEST MODE - starting the networked game mode!", guestLog);
        Assert.Contains("ROOM - bay playes 1 max 8", guestLog);
        Assert.Contains("room bay: upload of ", string.Join("\n", server.Lines));
        // Three games ran but two leave the room: the one with the wrong password has no slot to
        // say goodbye from.
        Assert.Equal(2, server.Count("room bay: goodbye from slot"));

        // The injected floor at cell 12, 0, 13 and the cooker on it stand in both worlds, the chair placed and removed
        // in neither; each avatar stands where the other player is.
        foreach (var side in new[] { "owner", "guest" })
        {
            string dump = folder(side + ".json");
            Assert.Contains(objects(dump, "prefab_floor"), f => Math.Abs(f.at[0] - 12f) < 0.01f && Math.Abs(f.at[2] - 13f) < 0.01f);
            Assert.Contains(objects(dump, "pfb_cooker"), c => c.active && distance(c.at, [12f, 0.2f, 13f]) < 0.01f);
            Assert.DoesNotContain(objects(dump, "pfb_chair"), c => distance(c.at, [11.5f, 0.2f, 13f]) < 0.01f);
            Assert.Contains("Removed 1 objects", log(side));
        }
        // The prefix also matches longer names, so the exact name picks out the local body.
        var ownerBody = objects(folder("owner.json"), "Player").Single(p => p.name == "Player");
        var guestBody = objects(folder("guest.json"), "Player").Single(p => p.name == "Player");
        var seenByGuest = Assert.Single(objects(folder("guest.json"), "pfb_netPlayer"), a => a.active);
        var seenByOwner = Assert.Single(objects(folder("owner.json"), "pfb_netPlayer"), a => a.active);
        // The two dumps come from separate processes at different moments, hence half a unit of
        // tolerance and not equality.
        Assert.True(distance(ownerBody.at, seenByGuest.at) < 0.5f, "the guest sees the owner's avatar away from the owner");
        Assert.True(distance(guestBody.at, seenByOwner.at) < 0.5f, "the owner sees the guest's avatar away from the guest");

        // The guest never saved a map; the wrong password ended in the notice, its game as it was.
        Assert.DoesNotContain(".sav", File.ReadAllText(Path.Combine(folder("guest"), "prefs.json")));
        Assert.Contains("Raft notice: Networking error. Check your web connection state or try again later.", wrongLog);
        Assert.DoesNotContain("GUEST MODE", wrongLog);
    }

    [Fact]
    public void A_join_after_the_server_stopped_tells_the_player_and_leaves_the_game_as_it_was()
    {
        // Not a using declaration, because the server has to stop in the middle of the test while
        // the guest is still running.
        var server = new RoomServer();
        try
        {
            // Opens the room "bay" straight through the master port with no game in it, which is
            // why the guest later logs 0 players. The connection is held until the room exists.
            using (var master = new System.Net.Sockets.TcpClient("127.0.0.1", server.MasterPort))
            {
                master.GetStream().Write("CTRM\u000Abay\0pw\0"u8);
                Assert.True(within(5, () => server["bay"] != null));
            }
            var guest = start("guest", server, script("guest"), 450, 440);
            // Stopping the server only after this answer means the guest has learned of the room
            // but finds nobody there when it joins.
            Assert.True(within(60, () => server.Count("master: answered GTRS") == 1));
            server.Dispose();
            finish(guest);
        }
        finally
        {
            // Covers the paths where an assertion failed before the stop above; on the good path
            // it is a second call.
            server.Dispose();
        }
        string guestLog = log("guest");
        Assert.Contains("ROOM - bay playes 0 max 8", guestLog);
        Assert.Contains("TCP - failed (port ", guestLog);
        Assert.Contains("Raft notice: Networking error. Check your web connection state or try again later.", guestLog);
        Assert.DoesNotContain("GUEST MODE", guestLog);
        Assert.DoesNotContain(".sav", File.ReadAllText(Path.Combine(folder("guest"), "prefs.json")));
    }

    public void Dispose()
    {
        // Processes go first, because a running game holds files open in the folder that is
        // deleted next.
        foreach (var p in m_processes)
        {
            // A process may end between the check and the kill, and the exception from that is no
            // failure.
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        // A folder that cannot be deleted is left behind, so that cleanup does not turn a passing
        // test into a failing one.
        try { Directory.Delete(m_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
