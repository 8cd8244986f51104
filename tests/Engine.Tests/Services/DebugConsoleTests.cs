/*
 * Exercises DebugConsole both directly, through Register, Execute and Print, and through the
 * keyboard. The direct tests read Output, where an executed line is echoed with "> " ahead of its
 * result. The keyboard test attaches the console to an InputState and feeds it frames from a
 * FakeInputSource, checking that an open console takes the typing and holds back the movement
 * keys.
 */
using Engine;
using Engine.Tests.Input;

namespace Engine.Tests.Services;

public sealed class DebugConsoleTests
{
    [Fact]
    public void Help_lists_every_command_with_its_description()
    {
        var console = new DebugConsole();
        console.Register("m_debugger", "Opens the ad mediation debugger", () => { });
        console.Register("give", "Gives the player blocks", _ => { });

        // The commands are registered out of order but listed by name, and clear and help appear
        // though the test never adds them.
        console.Execute("help");

        Assert.Equal(
        [
            "> help",
            "clear - Clears the console's output",
            "give - Gives the player blocks",
            "help - Lists the commands with what they do",
            "m_debugger - Opens the ad mediation debugger",
        ], console.Output);
    }

    /// <summary>
    /// Names match whatever their case, and surplus spaces produce no empty words.
    /// </summary>
    [Theory]
    [InlineData("give 20 coins", "20|coins")]
    [InlineData("  GIVE   5 ", "5")]
    [InlineData("give", "")]
    public void A_command_runs_with_the_words_after_its_name(string line, string expected)
    {
        var console = new DebugConsole();
        // Starts as null so that a command that never ran differs from one that ran without words,
        // which gives an empty string.
        string? got = null;
        console.Register("give", "Gives", args => got = string.Join("|", args));
        console.Execute(line);
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// An exception from a command becomes a line of output made from the command's name and the
    /// exception message; it must not escape Execute.
    /// </summary>
    [Theory]
    [InlineData("fly", "Unknown command 'fly'. Type help for the list.")]
    [InlineData("boom", "boom failed: no")]
    public void Unknown_and_failing_commands_say_so_and_the_console_goes_on(string line, string message)
    {
        var console = new DebugConsole();
        console.Register("boom", "Throws", () => throw new InvalidOperationException("no"));
        console.Execute(line);
        Assert.Equal(["> " + line, message], console.Output);
    }

    [Fact]
    public void Registering_a_name_again_replaces_the_command()
    {
        var console = new DebugConsole();
        int which = 0;
        console.Register("m_debugger", "old", () => which = 1);
        console.Register("m_debugger", "new", () => which = 2);
        console.Execute("m_debugger");
        Assert.Equal(2, which);
        // Checks the list as well as the effect: the old entry must be gone, not just shadowed by
        // the new one.
        Assert.Single(console.Commands, c => c.Name == "m_debugger");
    }

    [Fact]
    public void Backquote_opens_it_typing_fills_the_line_and_enter_runs_it()
    {
        var input = new InputState();
        var source = new FakeInputSource();
        var console = new DebugConsole();
        console.Attach(input);
        bool ran = false;
        console.Register("m_debugger", "Opens", () => ran = true);

        source.Keys.Add(InputKey.Backquote);
        // The opening key also arrives as typed text in the same frame, and that character must
        // not land in the input line.
        source.Typed = "`";
        input.Feed(source);
        source.Keys.Clear();
        Assert.True(console.IsOpen);
        Assert.Equal("", console.InputLine);

        // The extra x is there for Backspace to remove, leaving a valid command name.
        source.Typed = "m_debuggerx";
        source.Keys.Add(InputKey.D); // typing letters must not walk the player
        input.Feed(source);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        source.Typed = "";
        source.Keys.Clear();
        source.Keys.Add(InputKey.Backspace);
        input.Feed(source);
        source.Keys.Clear();
        // A frame with no keys follows Backspace: the single press must have removed one character
        // and no more.
        input.Feed(source);
        Assert.Equal("m_debugger", console.InputLine);

        source.Keys.Add(InputKey.Enter);
        input.Feed(source);
        Assert.True(ran);
        Assert.Equal("", console.InputLine);

        source.Keys.Clear();
        // Releases Enter in a frame of its own before Backquote is pressed to close the console.
        input.Feed(source);
        source.Keys.Add(InputKey.Backquote);
        input.Feed(source);
        Assert.False(console.IsOpen);
        source.Keys.Clear();
        source.Keys.Add(InputKey.D);
        input.Feed(source);
        // The same key gave 0 while the console was open, so closing it must hand movement back.
        Assert.Equal(1f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Output_keeps_the_latest_lines()
    {
        var console = new DebugConsole();
        // Prints ten lines too many. The last is numbered MaxOutputLines + 9 because counting
        // starts at 0, and the ten oldest must have been dropped.
        for (int i = 0; i < DebugConsole.MaxOutputLines + 10; i++) console.Print($"line {i}");
        Assert.Equal(DebugConsole.MaxOutputLines, console.Output.Count);
        Assert.Equal($"line {DebugConsole.MaxOutputLines + 9}", console.Output[^1]);
    }
}
