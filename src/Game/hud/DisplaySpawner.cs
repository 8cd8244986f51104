using Core.Environment.Tower;
using Engine;

namespace UI.DisplayParameters;

/// <summary>The ring over a spawner tower: it fills up over the time to the next batch, then the tower shakes.</summary>
public class DisplaySpawner : Component
{
    internal LoaderSpawnerTower _loaderSpawner = null!;
    internal Image _image = null!;

    private readonly Action<int> _startSlider;

    public DisplaySpawner() => _startSlider = StartSlider;

    protected override void OnEnabled() => _loaderSpawner.OnSpawn += _startSlider;

    protected override void OnDisabled() => _loaderSpawner.OnSpawn -= _startSlider;

    // A ring still filling from an earlier countdown (the tower changed level) runs on and shakes at its own end.
    private void StartSlider(int time)
    {
        _image.FillAmount = 0f;
        _image.DoFillAmount(1f, time).OnComplete(this, static d => d._loaderSpawner.Shake());
    }
}
