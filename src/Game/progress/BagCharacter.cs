using Core.Characters._Base;

namespace Core.Components._ProgressComponents.Bag;

/// <summary>The bag a character carries; bricks, building sites and tower zones find the carrier through it.</summary>
public class BagCharacter : Bag
{
    internal Character _character = null!;

    public Character Character => _character;
}
