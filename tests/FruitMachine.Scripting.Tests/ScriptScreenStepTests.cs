/*
 * Checks the script steps that look at and drive a screen, and the server option of the headless
 * command. Traced pairs a GameHarness with the writer that receives its trace; Run plays the
 * script on it and parses the trace, and Fields turns the "field" events left by dump steps into a
 * lookup by name. A test that must prepare the game or supply server answers makes its own Traced;
 * the others get a fresh one.
 */
using System.Text.Json;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Scripting.Tests;

/// <summary>The steps that let a script see and drive any screen: dump of what is shown, typing, the device clock, server answers.</summary>
public sealed class ScriptScreenStepTests
{
    [Fact]
    public void Dump_shows_a_label_a_button_and_a_panel_as_the_player_sees_them()
    {
        // Both values are stored before the screen starts, since it builds its label "Machine 4"
        // from them.
        var fields = Fields(Run(
        [
            "store game_type string leaderboard",
            "store machine_no int 4",
            "screen qz_Main",
            "frames 1",
            "dump machine_text button_start_challenege StartButton button_confim_yes",
        ]));

        Assert.Equal("label text=\"Machine 4\" color=255,255,255,255 shown=true", fields["machine_text"]);
        Assert.Equal("button text=\"PLAY\" color=255,255,255,255 shown=true pressable=true", fields["button_start_challenege"]);
        // Only the end is compared, which leaves the button's text and colour free to change.
        Assert.EndsWith("shown=true pressable=false", fields["StartButton"]);
        // Shown and pressable are reported independently: a hidden button can still say
        // pressable=true.
        Assert.Equal("button text=\"YES\" color=255,255,255,255 shown=false pressable=true", fields["button_confim_yes"]);
    }

    [Fact]
    public void Type_sends_the_text_through_the_field_so_its_limit_and_listener_apply()
    {
        var traced = new Traced();
        var game = traced.Game;
        // The game must have started before its screen can take the extra field, and the script
        // must run on this same Traced to find that field by name.
        game.Start();
        var field = game.Screen.Root.Add(new InputField("name_input", new Rect(0, 0, 100, 40), 5));
        var seen = new List<string>();
        field.ValueChanged += text => seen.Add(text);
        string? finished = null;
        field.EndEdit += text => finished = text;

        // The dump stands between the two type steps because enter ends the edit and takes the
        // focus away. The second step types an empty text, so it adds no change and only submits.
        var fields = Fields(Run(traced, ["type name_input \"Al B=cdef\"", "dump name_input", "type name_input \"\" enter"]));

        // The field holds 5 characters. The listener hears one change for each character accepted,
        // and "cdef" beyond the limit raises none.
        Assert.Equal(["A", "Al", "Al ", "Al B", "Al B="], seen);
        Assert.Equal("input text=\"Al B=\" shown=true focused=true", fields["name_input"]);
        Assert.Equal("Al B=", finished);
        Assert.False(field.Focused);
    }

    [Fact]
    public void Time_sets_the_devices_utc_moment_and_zone_and_the_clock_then_runs_with_the_frames()
    {
        var fields = Fields(Run(
        [
            "time 2026-12-24T23:59:30Z +10:00",
            "screen qz_Leaderboard_Weekly",
            "wait 10",
            "dump lcd1 lcd2 lcd3",
        ]));

        // Ten seconds after 23:59:30 UTC it is 23:59:40, which leaves 0, 0 and 20 until midnight.
        // In the +10:00 zone it is already 09:59:40 the next morning, so the countdown goes by
        // UTC. The closing quote in the expected text keeps a longer number from matching.
        Assert.StartsWith("label text=\"0\"", fields["lcd1"]);
        Assert.StartsWith("label text=\"0\"", fields["lcd2"]);
        Assert.StartsWith("label text=\"20\"", fields["lcd3"]);
    }

    /// <summary>
    /// The row with "later" shows the order of the checks: its field does not exist either, but the
    /// usage error comes first.
    /// </summary>
    [Theory]
    [InlineData("time yesterday UTC", "is not a moment")]
    [InlineData("time 2026-12-24T23:59:30Z Mars/Olympus", "unknown time zone")]
    [InlineData("type nowhere abc", "no input field named nowhere")]
    [InlineData("type nowhere abc later", "usage: type FIELD TEXT [enter]")]
    [InlineData("dump no_such_thing", "no field or object named no_such_thing")]
    public void A_bad_screen_step_stops_the_run_with_its_reason(string line, string message)
    {
        var error = Assert.Throws<ScriptException>(() => Run(["screen qz_Main", line]));
        Assert.Equal(2, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void What_the_server_answered_is_traced_after_the_request_in_the_frame_it_is_read()
    {
        var trace = Run(new Traced(FakeGameHttp.Replying("0:Ada=120")), ["screen qz_Leaderboard_Alltime", "frames 2"]);

        var http = trace.Where(e => e.GetProperty("event").GetString() is "http" or "http_reply").ToList();
        Assert.Equal(["http", "http_reply"], http.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(("/android/alltime.php", 200, "", "0:Ada=120"), (
            http[1].GetProperty("path").GetString(), http[1].GetProperty("status").GetInt32(),
            http[1].GetProperty("error").GetString(), http[1].GetProperty("text").GetString()));
        // The reply may be read in the request's own frame or a later one, so only the order is
        // fixed.
        Assert.True(http[1].GetProperty("frame").GetInt64() >= http[0].GetProperty("frame").GetInt64());
    }

    /// <summary>
    /// The first row is a well-formed URL with the wrong scheme and the second is no URL, so both
    /// parsing and scheme are tested. The script is empty, which leaves the option as the only
    /// cause of an error.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.org")]
    [InlineData("not a url")]
    public void The_headless_command_refuses_a_server_that_is_not_an_http_url(string url)
    {
        var error = new StringWriter();
        var code = HeadlessCommand.Run(["--server", url], new StringReader(""), new StringWriter(), error);

        Assert.Equal(HeadlessCommand.UsageError, code);
        Assert.Contains("--server needs an http or https URL", error.ToString());
    }

    private static List<JsonElement> Run(IEnumerable<string> lines) => Run(new Traced(), lines);

    private static List<JsonElement> Run(Traced traced, IEnumerable<string> lines)
    {
        new ScriptRunner(traced.Game).Run(lines);
        return traced.Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    private sealed class Traced
    {
        /// <summary>
        /// Property initialisers run before the constructor's body, so Output already exists when
        /// the harness receives it.
        /// </summary>
        public Traced(Platform.Net.IGameHttp? http = null) => Game = new GameHarness(seed: 1, Output, http: http);

        public StringWriter Output { get; } = new();

        public GameHarness Game { get; }
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a script read through this may dump a name only
    /// once.
    /// </summary>
    private static Dictionary<string, string> Fields(List<JsonElement> trace) =>
        trace.Where(e => e.GetProperty("event").GetString() == "field").ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("value").GetString()!);
}
