using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Menu;

/// <summary>The calm-lamps switch under the sound switch, and the note on the very first start that it is there.</summary>
public sealed partial class qz_MenuController
{
    public const string CalmLampsNote = "Flashing lamps too much? CALM LAMPS (key L) calms them.";

    public const string CalmLampsKey = "l";

    public Label calmtext = null!;
    public Button calmonbutton = null!;
    public Button calmoffbutton = null!;
    public Label calm_note = null!;

    /// <summary>As stored, or on for this run from the command line.</summary>
    public bool CalmLampsOn => CalmLampsSetting.IsOn(Services);

    public void calm_lamps_on() => StoreCalmLamps(CalmLampsSetting.On);

    public void calm_lamps_off() => StoreCalmLamps(CalmLampsSetting.Off);

    private void StoreCalmLamps(string choice)
    {
        click();
        Stored.SetText(CalmLampsSetting.StoredName, choice);
        calm_note.Active = false;
        show_calm_switch();
    }

    // Only the side that would change the mode can be pressed, and it carries the key, so one key turns it over.
    private void show_calm_switch()
    {
        var on = CalmLampsOn;
        calmonbutton.Sprite = on ? "on_active" : "on_deactive";
        calmoffbutton.Sprite = on ? "off_deactive" : "off_active";
        var (turner, other) = on ? (calmoffbutton, calmonbutton) : (calmonbutton, calmoffbutton);
        (turner.Pressable, other.Pressable) = (true, false);
        other.Keys.Remove(CalmLampsKey);
        if (!turner.Keys.Contains(CalmLampsKey))
        {
            turner.Keys.Add(CalmLampsKey);
        }
    }
}
