using System.Numerics;
using Base.Tutorial;
using Content.Data;
using Content.Models;
using Core.Characters.Player;
using Core.Environment.Building;
using Core.Environment.Island;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>
/// A level's tutorial from the tutorial's pieces: the arrow at the player's feet, one marker moved from
/// goal to goal, the bag goal for the first blocks, one-shot zones at the first bridge and on the island
/// beyond it, and the game's own events for the rest — the site's purchase, the bought tower's first
/// blocks, the first recruit, the first hit on the rival's main tower.
/// </summary>
public static class TutorialCourseRecipe
{
    /// <summary>Blocks the first step asks for: enough to start the first bridge.</summary>
    public const int FirstBlocks = 5;

    /// <param name="parts">The level's pieces the steps point at and listen to.</param>
    public static TutorialCourse Build(World world, Transform root, LevelDef def, TutorialParts parts, Camera camera)
    {
        using (world.BeginBuild())
        {
            Player player = parts.Player;
            IslandDef home = def.Island(def.Player.Island);
            BridgeDef bridge = FirstBridge(def);
            bool outward = bridge.From == home.Id;
            IslandDef beyond = def.Island(outward ? bridge.To : bridge.From);
            Vector3 near = outward ? bridge.Start : bridge.End, far = outward ? bridge.End : bridge.Start;
            Vector3 bridgeHead = near + Vector3.Normalize(far - near) * (home.Radius - 1f);

            SceneObject courseObject = world.CreateObject("Tutorial", root);
            var course = courseObject.AddComponent<TutorialCourse>();
            ArrowHere here = TutorialRecipe.Marker(world, home.Position, camera);
            course._marker = here.Transform.Parent!;
            course._markerElement = here.GetComponent<UIElement>()!;
            course._marker.SetParent(courseObject.Transform, true);
            course._arrow = TutorialRecipe.Arrow(world, player.Transform, null);
            course._levelEnds.Add(parts.PlayerTower.HealthComponent);
            course._levelEnds.Add(parts.RivalTower.HealthComponent);

            int siteIndex = FirstSiteIndex(def, beyond.Id);
            NoBuilding? site = siteIndex >= 0 ? parts.Sites[siteIndex] : null;
            Tower? bought = null;
            TutorialStep? feed = null, recruits = null;
            TowerLevel? fed = null;
            Action<int, int> paid = (count, _) =>
            {
                if (count > 0 && feed is not null) course.Met(feed);
            };
            Action levelUp = () =>
            {
                if (feed is not null) course.Met(feed);
            };

            foreach (string name in def.Tutorial)
            {
                TutorialStep step;
                switch (name)
                {
                    case TutorialSteps.Collect:
                    {
                        step = Step(world, courseObject, name, home.Position);
                        int count = Math.Min(FirstBlocks, player.Bag.MaxCount > 0 ? player.Bag.MaxCount : FirstBlocks);
                        TutorialBagEvent goal = TutorialRecipe.BagGoal(world, player.Bag, count);
                        goal.Transform.SetParent(courseObject.Transform, true);
                        step.IsMet = () => player.Bag.CurrentCount >= count;
                        TutorialStep s = step;
                        goal.OnCollect.AddListener(() => course.Met(s));
                        break;
                    }
                    case TutorialSteps.Bridge:
                        step = ZoneStep(world, course, courseObject, name, bridgeHead, 2f);
                        break;
                    case TutorialSteps.Claim:
                        step = ZoneStep(world, course, courseObject, name, beyond.Position, beyond.Radius * 0.7f);
                        break;
                    case TutorialSteps.Buy:
                    {
                        NoBuilding s0 = site!;
                        step = new TutorialStep(name, s0.Transform);
                        TutorialStep s = step;
                        step.IsMet = () => !s0.SceneObject.ActiveSelf;
                        // The tower now on the site is what the next steps point at and listen to, if it is the player's.
                        s0.OnBuild.AddListener(() =>
                        {
                            bought = TowerOn(world, s0);
                            if (bought is not null && bought.Owner == player)
                            {
                                if (feed is not null && fed is null)
                                {
                                    // Looked up here: the tower finds its own zone only on its first frame.
                                    feed.Goal = bought.GetComponentInChildren<BaseDetectorBag>(includeInactive: true)?.Transform ?? bought.Transform;
                                    fed = bought.Level;
                                    fed.OnUpdate += paid;
                                    fed.OnLevelUp.AddListener(levelUp);
                                }
                                if (recruits is not null && bought.Level._loaderTower is LoaderSpawnerTower) recruits.Goal = bought.Transform;
                            }
                            course.Met(s);
                        });
                        break;
                    }
                    case TutorialSteps.Feed:
                    {
                        // Until a tower stands there, the goal is where its zone will be: in front of the site.
                        step = Step(world, courseObject, name, site!.Transform.Position - new Vector3(0f, 0f, TowerModel.ZoneDistance));
                        // Feeding a tower that is not the player's teaches nothing: the step is over then.
                        step.IsMet = () => bought is null || bought.Owner != player || bought.Level.CurrentLevel > 0 || bought.Level._shopBag.CurrentCount > 0;
                        step.Unwatch = () =>
                        {
                            if (fed is null) return;
                            fed.OnUpdate -= paid;
                            fed.OnLevelUp.RemoveListener(levelUp);
                        };
                        feed = step;
                        break;
                    }
                    case TutorialSteps.Recruits:
                    {
                        step = new TutorialStep(name, parts.PlayerTower.Transform);
                        TutorialStep s = step;
                        Action<int> joined = count =>
                        {
                            if (count > 0) course.Met(s);
                        };
                        step.IsMet = () => player.Detachment.Recruits.Count > 0;
                        step.Watch = () => player.Detachment.OnUpdateCount += joined;
                        step.Unwatch = () => player.Detachment.OnUpdateCount -= joined;
                        recruits = step;
                        break;
                    }
                    case TutorialSteps.Attack:
                    {
                        Tower target = parts.RivalTower;
                        step = new TutorialStep(name, target.Transform);
                        TutorialStep s = step;
                        Action<Transform> hit = _ => course.Met(s);
                        step.IsMet = () => target.HealthComponent.CurrentCount < target.HealthComponent.MaxCount;
                        step.Watch = () => target.HealthComponent.OnHit += hit;
                        step.Unwatch = () => target.HealthComponent.OnHit -= hit;
                        break;
                    }
                    default:
                        throw new ArgumentOutOfRangeException(nameof(def), name, "No such tutorial step.");
                }
                course._steps.Add(step);
            }
            return course;
        }
    }

    /// <summary>The level's first bridge that leaves the player's island.</summary>
    public static BridgeDef FirstBridge(LevelDef def)
    {
        string home = def.Player.Island;
        foreach (BridgeDef b in def.Bridges)
            if (b.From == home || b.To == home) return b;
        return def.Bridges[0];
    }

    // The site the tutorial teaches buying on: one on the island beyond the first bridge, else the first.
    private static int FirstSiteIndex(LevelDef def, string beyond)
    {
        for (int i = 0; i < def.Sites.Count; i++)
            if (def.Sites[i].Island == beyond && def.Sites[i].Tower is null) return i;
        return def.Sites.Count > 0 ? 0 : -1;
    }

    private static Tower? TowerOn(World world, NoBuilding site)
    {
        foreach (Tower t in world.FindObjectsOfType<Tower>())
            if (t._noBuilding == site) return t;
        return null;
    }

    private static TutorialStep Step(World world, SceneObject parent, string name, Vector3 at)
    {
        SceneObject goal = world.CreateObject($"TutorialGoal {name}", at, parent.Transform);
        return new TutorialStep(name, goal.Transform);
    }

    private static TutorialStep ZoneStep(World world, TutorialCourse course, SceneObject parent, string name, Vector3 at, float radius)
    {
        TriggerTutorial zone = TutorialRecipe.Trigger(world, at, radius);
        zone.Transform.SetParent(parent.Transform, true);
        zone.SceneObject.SetActive(false);
        var step = new TutorialStep(name, zone.Transform) { Zone = zone.SceneObject };
        zone.OnTrigger.AddListener(() => course.Met(step));
        return step;
    }
}
