/*
 * Builds a leader, player or rival, from real components wired by hand, and carries it about for
 * the tests. Build creates the parts, links them through their fields and only then attaches them
 * to a root object, with the collector on a child. One health component is shared by the
 * character, the wallet and the detachment, so a single death reaches them all. MoveTo is the way
 * to move a leader whose recruits should follow.
 */
using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Recruit;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.progress;

namespace Game.Tests.recruits;

/// <summary>A leader as far as its detachment needs: body, health, wallet, movement and the recruit collector.</summary>
internal sealed class RecruitLeader
{
    /// <summary>
    /// The fields are null until Build fills them, so an instance made in another way is not
    /// usable.
    /// </summary>
    public Character Character = null!;
    public LeaderMovement Movement = null!;
    public HealthComponent Health = null!;
    public Wallet Wallet = null!;
    public DetachmentRecruit Detachment = null!;
    public DetectorRecruit Collector = null!;

    /// <summary>
    /// T decides whether the leader counts as a player or an enemy, which matters for items meant
    /// for one kind. The template must exist already, since the detachment spawns its recruits from
    /// it.
    /// </summary>
    public static RecruitLeader Build<T>(TestWorld test, Vector3 at, MovementRecruit template, int capacity) where T : Character, new()
    {
        var leader = new RecruitLeader();
        World w = test.World;
        using (w.BeginBuild())
        {
            SceneObject root = w.CreateObject(typeof(T).Name, at);
            leader.Character = new T();
            var agent = new NavAgent();
            leader.Health = new HealthComponent { _maxCount = 10 };
            leader.Movement = new LeaderMovement { _speed = 5f, _navigationAgent = agent };
            leader.Wallet = new Wallet { _healthComponent = leader.Health };
            // Two levels, the second with room for 2 more: a capacity of 4 grows to 6 on a level
            // up.
            leader.Detachment = new DetachmentRecruit
            {
                _componentData = Tables.Of((capacity, 10), (capacity + 2, 0)),
                _radius = RecruitScene.Radius,
                _movementController = leader.Movement,
                _recruitTemplate = template,
                _healthComponent = leader.Health,
            };
            leader.Character._healthComponent = leader.Health;
            leader.Character._wallet = leader.Wallet;
            leader.Character._detachment = leader.Detachment;
            // The solid body of radius 0.45 sits on the root; the wider collecting volume goes on
            // a child below, so the two ranges stay separate.
            foreach (Component c in new Component[]
                     {
                         leader.Character, new SphereVolume { Radius = 0.45f, IsTrigger = false }, agent, leader.Health,
                         leader.Movement, leader.Wallet, leader.Detachment,
                     })
                root.AddComponent(c);

            SceneObject collector = w.CreateObject("collector", root.Transform);
            collector.AddComponent(new SphereVolume { Radius = 1f });
            // Uses the detachment and wallet built above, so a taken item ends up with this leader
            // as a recruit or as coins.
            leader.Collector = new DetectorRecruit
            {
                _detachmentRecruit = leader.Detachment, _wallet = leader.Wallet, _character = leader.Character,
            };
            collector.AddComponent(leader.Collector);
        }
        return leader;
    }

    public Vector3 Position => Character.Transform.Position;

    /// <summary>The leader is carried to <paramref name="to"/> and its movement reports the change, as a run would.</summary>
    public void MoveTo(Vector3 to)
    {
        // The position must change first: Move compares and reports it, and the detachment
        // recomputes the slots from that report.
        Character.Transform.Position = to;
        Movement.Move();
    }
}
