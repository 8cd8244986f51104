using Core.Components;

namespace Game.Tests.recruits;

/// <summary>A leader's movement moved by the test; its base reports the position changes.</summary>
internal sealed class LeaderMovement : MovementController
{
}
