/*
 * Checks how script text becomes a list of commands, without running any of them. One test parses
 * a script with each kind of line and compares the commands by value; the other puts a bad line
 * between two good ones and expects an exception with the line number, the line and the reason.
 * The messages and line numbers are part of what is checked, because a script's writer has only
 * them to find the mistake.
 */
using Desktop.Automation;

namespace Desktop.Tests.Automation;

public sealed class AutomationScriptTests
{
    [Fact]
    public void Reads_every_command_and_skips_comments_and_blank_lines()
    {
        var commands = AutomationScript.Parse("""
            # start
            wait 0.5

            waitfor MainMenu
            waitfor Popup/okBtn 2.5
            click MainMenu/toModDescriptions
              key back
            touches 2
            expect HelpPopup hidden
            expect MainMenu visible
            expecttext title   Выбор  модов
            screenshot out/first shot.png
            dump tree.json
            drop /home/steve/My Packs/stone.mcpack
            quit
            """);

        // The spaces that separate the path from the expected text are dropped, but the double
        // space inside the text is kept, since it belongs to what is compared on screen. The
        // commands screenshot, dump and drop take the rest of the line as one file name, so names
        // with spaces need no quotes. A waitfor without a limit gets DefaultTimeout already at
        // parsing.
        Assert.Equal(
            [
                new ScriptCommand(2, "wait 0.5", ScriptVerb.Wait) { Number = 0.5 },
                new ScriptCommand(4, "waitfor MainMenu", ScriptVerb.WaitFor) { Path = "MainMenu", Number = AutomationScript.DefaultTimeout },
                new ScriptCommand(5, "waitfor Popup/okBtn 2.5", ScriptVerb.WaitFor) { Path = "Popup/okBtn", Number = 2.5 },
                new ScriptCommand(6, "click MainMenu/toModDescriptions", ScriptVerb.Click) { Path = "MainMenu/toModDescriptions" },
                new ScriptCommand(7, "key back", ScriptVerb.KeyBack),
                new ScriptCommand(8, "touches 2", ScriptVerb.Touches) { Number = 2 },
                new ScriptCommand(9, "expect HelpPopup hidden", ScriptVerb.Expect) { Path = "HelpPopup", Visible = false },
                new ScriptCommand(10, "expect MainMenu visible", ScriptVerb.Expect) { Path = "MainMenu", Visible = true },
                new ScriptCommand(11, "expecttext title   Выбор  модов", ScriptVerb.ExpectText) { Path = "title", Text = "Выбор  модов" },
                new ScriptCommand(12, "screenshot out/first shot.png", ScriptVerb.Screenshot) { Text = "out/first shot.png" },
                new ScriptCommand(13, "dump tree.json", ScriptVerb.Dump) { Text = "tree.json" },
                new ScriptCommand(14, "drop /home/steve/My Packs/stone.mcpack", ScriptVerb.Drop) { Text = "/home/steve/My Packs/stone.mcpack" },
                new ScriptCommand(15, "quit", ScriptVerb.Quit),
            ],
            commands);
    }

    /// <summary>
    /// The reasons cover an unknown word, a value of the wrong kind, and too few or too many words.
    /// A negative wait is refused with the same message as a word that is not a number, and quit
    /// accepts nothing after it.
    /// </summary>
    [Theory]
    [InlineData("jump MainMenu", "line 2: jump MainMenu: unknown command 'jump'")]
    [InlineData("wait soon", "line 2: wait soon: 'soon' is not a number of seconds")]
    [InlineData("wait -1", "line 2: wait -1: '-1' is not a number of seconds")]
    [InlineData("waitfor", "line 2: waitfor: expected waitfor PATH [TIMEOUT]")]
    [InlineData("waitfor a b c", "line 2: waitfor a b c: expected waitfor PATH [TIMEOUT]")]
    [InlineData("key enter", "line 2: key enter: unknown key 'enter' (the one key is 'back')")]
    [InlineData("touches many", "line 2: touches many: 'many' is not a number of touches")]
    [InlineData("expect MainMenu shown", "line 2: expect MainMenu shown: 'shown' is neither visible nor hidden")]
    [InlineData("expecttext title", "line 2: expecttext title: expected expecttext PATH TEXT")]
    [InlineData("quit now", "line 2: quit now: expected quit")]
    [InlineData("drop", "line 2: drop: expected drop FILE")]
    public void Refuses_a_bad_line_naming_its_number_and_what_is_wrong(string line, string message)
    {
        var error = Assert.Throws<ScriptParseException>(() => AutomationScript.Parse($"wait 1\n{line}\nquit"));

        Assert.Equal(message, error.Message);
    }
}
