/*
 * Keeps a label at "count / capacity" by listening to the current player's detachment while
 * enabled. A report of a full detachment tints the label yellow for a moment.
 */
using Base.Level;
using Core.Components._ProgressComponents.Detachment;
using Engine;

namespace UI.DisplayParameters;

/// <summary>The player's recruits against the detachment's room; it flashes when a recruit is turned away.</summary>
public class DisplayDetachment : Component
{
    private static readonly Color4 Full = new(1f, 0.92156863f, 0.015686275f, 1f);

    internal LoaderLevel _loaderLevel = null!;
    internal Label _text = null!;
    private DetachmentRecruit? _detachment;

    /// <summary>
    /// Kept in a field so that Add and Remove receive the same delegate instance.
    /// </summary>
    private readonly Action _fadeMaxText;

    public DisplayDetachment() => _fadeMaxText = FadeMaxText;

    protected override void OnEnabled()
    {
        _detachment = _loaderLevel.CurrentPlayer.Detachment;
        _detachment.OnUpdateCount += UpdateText;
        _detachment.OnMax.Add(_fadeMaxText);
    }

    protected override void OnDisabled()
    {
        // Nothing was subscribed if enabling never got as far as storing a detachment.
        if (_detachment is null) return;
        _detachment.OnUpdateCount -= UpdateText;
        _detachment.OnMax.Remove(_fadeMaxText);
    }

    private void UpdateText(int count) =>
        _text.SetNumbers(count, " / ", _detachment!.MaxCount);

    private void FadeMaxText()
    {
        // Set at once, so the one-second fade to white starts from yellow.
        _text.Color = Full;
        _text.DoColor(Color4.White, 1f);
    }
}
