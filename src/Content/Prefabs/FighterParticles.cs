using System.Numerics;
using Content.Models;
using Core.Components._ProgressComponents.Health;
using Core.Characters._Base;
using Engine;
using UI.Feedback;

namespace Content.Prefabs;

/// <summary>
/// The two bursts every fighter carries: a gold one for the end-of-level win and a red one that its
/// health plays on every hit. Both start switched off and are shown only when played. With them comes
/// what answers a hit on screen: the white flash of the model and the report to the game's feedback.
/// </summary>
public static class FighterParticles
{

    /// <summary>Adds both under <paramref name="root"/>, hands the hit burst to <paramref name="health"/>, and returns the win burst.</summary>
    public static ParticleEffect Add(World world, Transform root, float hitHeight, HealthComponent health)
    {
        SceneObject win = world.CreateObject("WinParticle", root);
        var winEffect = win.AddComponent<ParticleEffect>();
        winEffect.Color = Palette.Of(world).Gold;
        win.SetActive(false);
        SceneObject hit = world.CreateObject("HitParticle", new Vector3(0f, hitHeight, 0f), root);
        hit.AddComponent<ParticleEffect>().Color = Palette.Of(world).Hit;
        hit.SetActive(false);
        health._particleHit = hit.GetComponent<ParticleEffect>();

        var flash = root.SceneObject.AddComponent<HitFlash>();
        root.SceneObject.FindChild("Model")?.GetComponentsInChildren(flash.Renderers, includeInactive: true);
        var feedback = root.SceneObject.AddComponent<FighterFeedback>();
        feedback._character = root.SceneObject.GetComponent<Character>()!;
        feedback._health = health;
        feedback._flash = flash;
        return winEffect;
    }
}
