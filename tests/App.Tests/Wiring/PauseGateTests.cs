/*
 * Runs level 1 frame by frame through PauseGate.Step to check that the pause menu stops the world
 * and lets it go again. The Frame helper feeds the input before the step, so a key counts in that
 * same frame, and passes on the gate's result, which is false while the menu is open. One test
 * uses only keys; the other closes the menu with the pointer.
 */
using System.Numerics;
using App.Tests.Fixtures;
using Content.Prefabs;
using Content.Scene;
using Engine;

namespace App.Tests.Wiring;

public class PauseGateTests
{
    private sealed class Keys : IInputSource
    {
        /// <summary>
        /// Held lasts until removed, while Tapped means pressed in this very frame. A test must
        /// clear Tapped after one frame, or Escape would count as a new press in the next.
        /// </summary>
        public readonly HashSet<InputKey> Held = new();
        public readonly HashSet<InputKey> Tapped = new();

        public bool IsKeyDown(InputKey key) => Held.Contains(key);

        public bool WasKeyPressed(InputKey key) => Tapped.Contains(key);

        public Vector2 LeftStick => Vector2.Zero;

        public Vector2 PointerPosition => Vector2.Zero;

        public bool PointerDown => false;

        public ReadOnlySpan<char> TypedText => ReadOnlySpan<char>.Empty;

        public Vector2 ScreenSize => new(1280f, 720f);
    }

    [Fact]
    public void While_the_menu_is_up_no_time_passes_and_held_keys_move_nothing_and_after_it_play_goes_on()
    {
        using var data = new TempFolder();
        World world = new GameSetup(new AppOptions { DataDir = data.Path, Level = 1 }).CreateWorld();
        var keys = new Keys();
        for (int i = 0; i < 10; i++) Frame(world, keys);
        Transform player = GameStart.Focus()!;

        keys.Tapped.Add(InputKey.Escape);
        Frame(world, keys);
        keys.Tapped.Clear();
        Assert.True(PauseMenu.Of(world)!.IsOpen);
        double paused = world.Time.Time;
        Vector3 at = player.Position;
        keys.Held.Add(InputKey.W);
        // W is held for half a second of frames, yet neither the clock nor the player may change,
        // not even slightly: both are compared exactly.
        for (int i = 0; i < 30; i++) Assert.False(Frame(world, keys));
        Assert.Equal(paused, world.Time.Time);
        Assert.Equal(at, player.Position);

        keys.Tapped.Add(InputKey.Escape);
        Frame(world, keys);
        keys.Tapped.Clear();
        // W is still held from the paused stretch, so the player should run on without a new
        // press.
        for (int i = 0; i < 30; i++) Frame(world, keys);
        Assert.True(world.Time.Time > paused);
        Assert.True(player.Position.Z - at.Z > 1f, $"the player stood at {player.Position} after the menu");
    }

    [Fact]
    public void While_the_game_stands_still_the_menu_is_laid_out_so_a_tap_on_its_button_works_without_a_window()
    {
        using var data = new TempFolder();
        World world = new GameSetup(new AppOptions { DataDir = data.Path, Level = 1 }).CreateWorld();
        var input = new InputFrame();
        for (int i = 0; i < 10; i++) Frame(world, input);
        // KeysTapped is a bit mask in which a key's enum value is its bit position.
        input.KeysTapped = 1u << (int)InputKey.Escape;
        Frame(world, input);
        input.KeysTapped = 0;
        PauseMenu menu = PauseMenu.Of(world)!;
        Assert.True(menu.IsMenuShown);

        // Nothing draws here: only the world itself can have laid the menu out for the tap to find.
        Frame(world, input);
        // The button is found by object names, so renaming one of these in the menu breaks this
        // lookup.
        UIElement resume = menu.SceneObject.FindChild("PauseMenu")!.FindChild("Panel")!.FindChild("Resume")!.GetComponent<UIElement>()!;
        Assert.True(resume.IsShown);
        input.PointerPosition = resume.ScreenRect.Center;
        // A tap takes two frames, down and then up at the same point; the menu is checked after
        // the release.
        input.PointerDown = true;
        Frame(world, input);
        input.PointerDown = false;
        Frame(world, input);

        Assert.False(menu.IsOpen);
    }

    private static bool Frame(World world, IInputSource input)
    {
        world.Input.Feed(input);
        return PauseGate.Step(world, 1f / 60f);
    }
}
