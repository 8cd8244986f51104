using Core.Characters._Base;
using Core.Components.DataTowers;

namespace Core.Characters.Player;

/// <summary>The character the person playing controls: a character with joystick movement and a shop list.</summary>
public class Player : Character
{
    internal PlayerMovement _movementController = null!;
    internal DataProgressComponent _data = null!;

    public PlayerMovement MovementController => _movementController;

    public DataProgressComponent DataProgress => _data;
}
