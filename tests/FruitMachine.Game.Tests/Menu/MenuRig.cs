using System.Globalization;
using FruitMachine.Game.Menu;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Menu;

/// <summary>The main menu in the harness, on a store that is fresh or holds a quick game, with a set server or none.</summary>
internal sealed class MenuRig
{
    /// <summary>The twelve machines of a lobby reply; machine 3 is in use by Bea, 7 by Al, the rest were last played by Pn.</summary>
    public const string Lobby =
        "0:1=200=160=120=60=250=150=P1=0:2=200=160=120=60=250=150=P2=0:3=200=160=120=60=250=150=Bea=1:4=200=160=120=60=250=150=P4=0"
        + ":5=200=160=120=60=250=150=P5=0:6=200=160=120=60=250=150=P6=0:7=200=160=120=60=250=150=Al=1:8=200=160=120=60=250=150=P8=0"
        + ":9=200=160=120=60=250=150=P9=0:10=200=160=120=60=250=150=P10=0:11=200=160=120=60=250=150=P11=0:12=200=160=120=60=250=150=P12=0";

    public MenuRig(IGameHttp? http = null, string serverBaseUrl = "http://127.0.0.1:1")
    {
        Game = new GameHarness(http: http, serverBaseUrl: serverBaseUrl);
    }

    public GameHarness Game { get; }

    public qz_MenuController Menu => Game.Screen as qz_MenuController ?? throw new InvalidOperationException($"the running screen is {Game.Host.ActiveName}");

    /// <summary>A menu that finds a quick game stored: the first start is long past, and Al is the player.</summary>
    public static MenuRig Returning(IGameHttp? http = null, string name = "Al", int credits = 12, double bank = 7.5, string serverBaseUrl = "http://127.0.0.1:1")
    {
        var rig = new MenuRig(http, serverBaseUrl);
        rig.Store(("firstrun", 1), ("playername", name), ("credits", credits), ("bank", bank), ("money_in", 300), ("money_out", 250.5),
            ("win_bank", 110), ("streak_bank", 55), ("hopper", 340), ("cashbox", 12.25), ("cashpot", 180), ("reserve_cashpot", 95),
            ("totalspins", 40), ("sound_status", "on"));
        return rig;
    }

    /// <summary>Stores keys as the game stores them: whole numbers as ints, everything else as text.</summary>
    public MenuRig Store(params (string Key, object Value)[] keys)
    {
        foreach (var (key, value) in keys)
        {
            switch (value)
            {
                case int i when key is "firstrun" or "credits" or "totalspins" or "machine_no" or "save_credits" or "qz_day":
                    Game.Store.SetInt(key, i);
                    break;
                case string s:
                    Game.Store.SetString(key, s);
                    break;
                default:
                    Game.Store.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture)!);
                    break;
            }
        }

        return this;
    }

    public MenuRig Start()
    {
        Game.Start(qz_MenuController.ScreenName);
        Game.Frames(30);
        return this;
    }

    public void Tap(string button)
    {
        Game.Tap(button);
        Game.Frames(2);
    }

    public string Text(string label) => Game.Screen.Root.Descendants().OfType<Label>().Single(l => l.Name == label).Text;

    public Label Label(string name) => Game.Screen.Root.Descendants().OfType<Label>().Single(l => l.Name == name);

    public string Stored(string key) => Game.Store.GetString(key);

    public int StoredInt(string key) => Game.Store.GetInt(key);

    /// <summary>Runs frames until the fade to another screen has switched.</summary>
    public string SwitchedTo(double maxSeconds = 2)
    {
        Game.Until(() => Game.Screen is not qz_MenuController, maxSeconds);
        return Game.Host.ActiveName;
    }
}
