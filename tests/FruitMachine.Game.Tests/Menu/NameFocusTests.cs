using FruitMachine.Game.Menu;

namespace FruitMachine.Game.Tests.Menu;

/// <summary>A name the game or the server turns down hands the keyboard back to the field, so the player types on.</summary>
public sealed class NameFocusTests
{
    [Theory]
    [InlineData("Dot", "taken")] // the server refuses it
    [InlineData("Dot", null)] // the check fails, which reads as refused
    [InlineData("  ", "OK")] // no name: refused before the server is asked
    public void A_refused_name_gives_the_field_the_keyboard_again(string name, string? reply)
    {
        var server = new MenuServer { Replies = { ["arcade"] = MenuRig.Lobby, ["claim"] = "0:205=170=118=61=240=140" } };
        if (reply is not null)
        {
            server.Replies["checkname"] = reply;
        }

        var rig = MenuRig.Returning(server, "PLA77").Start();
        rig.Tap("challenge_button");
        rig.Tap("play_2");

        // Enter finishes the edit, which takes the keyboard from the field, and submits the name.
        rig.Game.Type(rig.Menu.inputfield, name, submit: true);
        rig.Game.Frames(2);

        Assert.True(rig.Menu.panel_entername.Active);
        Assert.True(rig.Menu.inputfield.Focused);
    }
}
