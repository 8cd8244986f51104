/*
 * Assembles a health component and its floating bar so that tests can drive the first and read the
 * second. Build makes a complete fighter in its own build scope and hands over to Attach, which
 * creates the bar parts under a given fighter and wires them into the display.
 */
using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Engine;
using UI.DisplayParameters;

namespace Game.Tests.hud;

/// <summary>A fighter's health with a bar (background, fill, number) floating over it, as a scene builds one.</summary>
internal sealed class HealthBarRig
{
    public HealthComponent Health = null!;
    public DisplayHealth Display = null!;
    public Image Background = null!;
    public Image Slider = null!;
    public Label Text = null!;

    /// <summary>The bar's parts, built into <paramref name="fighter"/> (inside a build scope, or on a prefab).</summary>
    public static HealthBarRig Attach(World w, SceneObject fighter, HealthComponent health, Camera? camera = null)
    {
        var rig = new HealthBarRig { Health = health };
        SceneObject bar = w.CreateObject("health bar", fighter.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        rig.Background = w.CreateObject("background", bar.Transform).AddComponent<Image>();
        rig.Slider = w.CreateObject("fill", bar.Transform).AddComponent<Image>();
        rig.Slider.FillMethod = FillMethod.Horizontal;
        rig.Text = w.CreateObject("number", bar.Transform).AddComponent<Label>();
        // The references are filled in before AddComponent, so the display is already wired when
        // it joins the object.
        rig.Display = new DisplayHealth
        {
            _camera = camera,
            _healthComponent = health,
            _background = rig.Background,
            _slider = rig.Slider,
            _text = rig.Text,
        };
        bar.AddComponent(rig.Display);
        return rig;
    }

    public static HealthBarRig Build(World w, int maxHealth, Camera? camera = null)
    {
        using (w.BeginBuild())
        {
            SceneObject fighter = w.CreateObject("fighter");
            var health = new HealthComponent { _maxCount = maxHealth };
            fighter.AddComponent(health);
            // The build scope closes on the way out, so the caller receives a finished rig.
            return Attach(w, fighter, health, camera);
        }
    }

    /// <summary>
    /// Makes a new array on each read, so it is a snapshot: read it again after stepping the world.
    /// </summary>
    public float[] Alphas => new[] { Background.Alpha, Slider.Alpha, Text.Alpha };
}
