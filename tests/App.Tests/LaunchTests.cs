/*
 * Starts the app headless with different command lines and checks which scene it reaches. The
 * state at a chosen frame comes from a JSON dump of the scene tree, and the log tells whether the
 * launch replaced the first scene.
 */
using System.Text.Json;

namespace App.Tests;

public sealed class LaunchTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    /// <summary>
    /// Single throws unless exactly one scene has the name, so a missing or doubled scene fails the
    /// test here.
    /// </summary>
    static JsonElement Scene(JsonElement dump, string name) =>
        dump.GetProperty("scenes").EnumerateArray().Single(s => s.GetProperty("name").GetString() == name);

    [Fact]
    public void Without_a_scene_the_app_passes_the_health_screen_to_the_selector()
    {
        Assert.Equal(0, m_app.Run(null, "--headless", "--frames", "3", "--dump-tree", $"3:{m_app.PathOf("tree.json")}"));
        Assert.True(Log.Contains(LogLevel.Info, "Launch: the first scene \"Select\" is replaced by \"health\""));
        using var doc = JsonDocument.Parse(File.ReadAllText(m_app.PathOf("tree.json")));
        Assert.Equal("Select", doc.RootElement.GetProperty("activeScene").GetString());
        // Objects that survive scene loads are listed in the dump under a scene of their own.
        var kept = Scene(doc.RootElement, "DontDestroyOnLoad").GetProperty("roots").EnumerateArray().Select(r => r.GetProperty("name").GetString()).ToList();
        Assert.Contains("Constant", kept);
        Assert.Contains("RewardNode", kept);
    }

    [Fact]
    public void A_channel_turns_test_mode_off_and_shows_the_health_panel_for_three_seconds()
    {
        // The two dumps stand on either side of the three seconds: at 60 frames a second, frame 60
        // is one second in and frame 200 about 3.3.
        Assert.Equal(0, m_app.Run(null, "--headless", "--frames", "200", "--channel", "kestra", "--dump-tree", $"60:{m_app.PathOf("a.json")}", "--dump-tree", $"200:{m_app.PathOf("b.json")}"));
        using var a = JsonDocument.Parse(File.ReadAllText(m_app.PathOf("a.json")));
        using var b = JsonDocument.Parse(File.ReadAllText(m_app.PathOf("b.json")));
        Assert.Equal("health", a.RootElement.GetProperty("activeScene").GetString());
        Assert.Equal("Select", b.RootElement.GetProperty("activeScene").GetString());
        Assert.True(Log.Contains(LogLevel.Info, "Desktop host: getChannel"));
    }

    [Fact]
    public void A_scene_given_on_the_command_line_is_not_replaced()
    {
        Assert.Equal(0, m_app.Run(null, "--headless", "--frames", "2", "--scene", "Levels"));
        Assert.False(Log.Contains(LogLevel.Info, "Launch:"));
        Assert.Equal("Levels", Scenes.ActiveScene.Name);
    }
}
