using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Input;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.UI;

/// <summary>
/// The player's controls in a real settings file: what a start reads from it, what a damaged entry
/// becomes (the action's default, one warning naming the key), and what a rebinding writes back.
/// </summary>
public sealed class ControlBindingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tidecast-controls-").FullName;
    private readonly List<string> _warnings = [];

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SettingsFile => Path.Combine(_dir, JsonSettingsStore.FileName);

    private Engine Start(string json)
    {
        File.WriteAllText(SettingsFile, "{" + json + "}");
        var store = new JsonSettingsStore(_dir, _warnings.Add, keys: SettingsKeys.All);
        var engine = new HeadlessHost(settings: store).Engine;
        engine.Log.AddSink((level, line) => { if (level >= LogLevel.Warning) _warnings.Add(line); });
        RunState.Of(engine).Controls.Load();
        return engine;
    }

    private static string Keys(Engine engine, InputAction action, InputDevice device) =>
        string.Join(" ", RemappableActions.OnDevice(engine.Input.Bindings.Of(action), device).Select(c => c.Name));

    public static TheoryData<string, string, string[]> Files => new()
    {
        // stored entries → cast's keys / cast's pad buttons / back's keys / back's pad buttons, the keys warned about
        { "", "Return Space / South / Escape / East", [] },
        { "\"BindCastKey\": \"key C\", \"BindBackPad\": \"pad North\"", "C / South / Escape / North", [] },
        // a swap made in the list is two entries that agree
        { "\"BindCastKey\": \"key Escape\", \"BindBackKey\": \"key Return\"", "Escape / South / Return / East", [] },
        { "\"BindCastKey\": 5", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindCastKey\": null", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindCastKey\": \"\"", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindCastKey\": \"key " + new string('A', 60) + "\"", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindCastKey\": \"mouse Left\"", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindCastKey\": \"key Sp ace\"", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindCastPad\": \"key Space\"", "Return Space / South / Escape / East", ["BindCastPad"] },
        // taken by a control that moves the focus, or by another action's default
        { "\"BindCastKey\": \"key Up\"", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindCastKey\": \"key Escape\"", "Return Space / South / Escape / East", ["BindCastKey"] },
        { "\"BindBackPad\": \"pad South\"", "Return Space / South / Escape / East", ["BindBackPad"] },
        // the same key stored for two actions: the later one gives way
        { "\"BindCastKey\": \"key Q\", \"BindBackKey\": \"key Q\"", "Q / South / Escape / East", ["BindBackKey"] },
        // back falls back to Escape, which cast had taken: cast falls back in its turn
        { "\"BindCastKey\": \"key Escape\", \"BindBackKey\": \"key Tab\"", "Return Space / South / Escape / East", ["BindBackKey", "BindCastKey"] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_start_reads_the_stored_controls_and_a_damaged_one_gives_the_default_with_one_warning_naming_its_key(
        string stored, string controls, string[] warned)
    {
        var engine = Start(stored);

        Assert.Equal(controls, string.Join(" / ", Keys(engine, InputAction.Press, InputDevice.Keyboard),
            Keys(engine, InputAction.Press, InputDevice.Gamepad), Keys(engine, InputAction.Back, InputDevice.Keyboard),
            Keys(engine, InputAction.Back, InputDevice.Gamepad)));
        foreach (var key in RemappableActions.All.SelectMany(a => RemappableActions.Devices.Select(d => RemappableActions.StoredKey(a, d))))
        {
            int lines = _warnings.Count(w => w.Contains($"\"{key}\"", StringComparison.Ordinal));
            Assert.True(lines == (warned.Contains(key) ? 1 : 0), $"{lines} warnings name \"{key}\":\n{string.Join("\n", _warnings)}");
        }
        // The damaged entry is gone from what the next save writes; the good ones stay.
        foreach (var key in warned) Assert.False(engine.Settings.HasKey(key), key);
    }

    [Fact]
    public void A_rebinding_is_stored_with_the_rest_of_the_save_and_read_back_by_the_next_start_and_reset_clears_the_keys()
    {
        var engine = Start("\"Level\": 7, \"SoundOn\": 0");
        var bindings = engine.Input.Bindings;
        bindings.Rebind(InputAction.Press, Control.Key("C"));
        bindings.Rebind(InputAction.Pause, Control.Pad("North"));
        bindings.Unbind(InputAction.Press, Control.Key("Return"));
        engine.Settings.Save();
        var text = File.ReadAllText(SettingsFile);
        Assert.Contains("\"BindCastKey\": \"key C\"", text, StringComparison.Ordinal);
        Assert.Contains("\"BindPausePad\": \"pad North\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain("BindBackKey", text, StringComparison.Ordinal);

        // The next start has them, and the keys it had before mean what they meant.
        var next = Start(File.ReadAllText(SettingsFile).Trim().TrimStart('{').TrimEnd('}'));
        Assert.Equal("C", Keys(next, InputAction.Press, InputDevice.Keyboard));
        Assert.Equal("North", Keys(next, InputAction.Pause, InputDevice.Gamepad));
        Assert.Equal((7, 0), (next.Settings.GetInt(SettingsKeys.Level), next.Settings.GetInt(SettingsKeys.SoundOn, 1)));
        Assert.Empty(_warnings);

        next.Input.Bindings.ResetAll();
        next.Settings.Save();
        text = File.ReadAllText(SettingsFile);
        Assert.DoesNotContain("Bind", text, StringComparison.Ordinal);
        Assert.Contains("\"Level\": 7", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_control_made_to_run_a_command_is_only_text_that_falls_back_with_its_warning()
    {
        var canary = Path.Combine(_dir, "canary");
        var hostile = $"key $(touch {canary})\u001b[2J";
        var engine = Start($"\"BindBackKey\": {System.Text.Json.JsonSerializer.Serialize(hostile)}");

        Assert.Equal("Escape", Keys(engine, InputAction.Back, InputDevice.Keyboard));
        var warning = Assert.Single(_warnings);
        Assert.Contains("\"BindBackKey\"", warning, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', warning);
        Assert.False(File.Exists(canary));
    }

    [Fact]
    public void A_second_load_in_the_run_keeps_what_the_player_changed_since()
    {
        var engine = Start("\"BindCastKey\": \"key C\"");
        engine.Input.Bindings.Rebind(InputAction.Press, Control.Key("V"));
        RunState.Of(engine).Controls.Load();
        Assert.Equal("V", Keys(engine, InputAction.Press, InputDevice.Keyboard));
    }
}
