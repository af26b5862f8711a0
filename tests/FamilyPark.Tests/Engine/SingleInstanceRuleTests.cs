/*
 * Checks what each rule does with a new component when the static slot is empty, holds a living
 * one, or holds one that has ended. The test first brings the old component into the wanted state,
 * then loads the second scene and registers the component found there. Afterwards it compares the
 * slot, the return value and which of the two are still alive.
 */
using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Engine;

public class SingleInstanceRuleTests
{
    private sealed class Single : Component
    {
        /// <summary>
        /// Static, so it outlives each fixture and its scenes; every case sets it first and the
        /// test clears it at the end.
        /// </summary>
        public static Single? instance;
    }

    public enum Registered
    {
        Nothing,
        Alive,
        Destroyed,
        SceneUnloaded,
    }

    [Theory]
    [InlineData(SingleInstanceRule.KeepFirst, Registered.Nothing, true, false)]
    [InlineData(SingleInstanceRule.KeepFirst, Registered.Alive, false, true)]
    [InlineData(SingleInstanceRule.KeepFirst, Registered.Destroyed, true, false)]
    [InlineData(SingleInstanceRule.KeepFirst, Registered.SceneUnloaded, true, false)]
    [InlineData(SingleInstanceRule.NewestWins, Registered.Nothing, true, false)]
    [InlineData(SingleInstanceRule.NewestWins, Registered.Alive, true, false)]
    [InlineData(SingleInstanceRule.NewestWins, Registered.SceneUnloaded, true, false)]
    [InlineData(SingleInstanceRule.WhenAbsent, Registered.Nothing, true, false)]
    [InlineData(SingleInstanceRule.WhenAbsent, Registered.Alive, false, false)]
    [InlineData(SingleInstanceRule.WhenAbsent, Registered.Destroyed, true, false)]
    [InlineData(SingleInstanceRule.WhenAbsent, Registered.SceneUnloaded, true, false)]
    public void A_new_instance_is_registered_or_removed_by_its_rule(SingleInstanceRule rule, Registered before, bool takesOver, bool removed)
    {
        using var f = new EngineFixture();
        f.AddScene(0, "Old", s => s.Create("old").AddComponent<Single>());
        f.AddScene(1, "New", s => s.Create("new").AddComponent<Single>());
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        var old = f.World.Find("old")!.GetComponent<Single>()!;
        switch (before)
        {
            // The old component still exists at this point but is not registered, so the slot
            // counts as empty.
            case Registered.Nothing:
                Single.instance = null;
                break;
            case Registered.Alive:
                // Carries the old component through the scene change below; without it this case
                // would equal SceneUnloaded.
                old.GameObject.DontDestroyOnLoad();
                Single.instance = old;
                break;
            case Registered.Destroyed:
                Single.instance = old;
                old.GameObject.Destroy();
                f.Host.Step();
                break;
            case Registered.SceneUnloaded:
                Single.instance = old;
                break;
        }

        // The old scene unloads here, taking its objects with it unless they were made to survive.
        f.World.Scenes.LoadScene(1);
        f.Host.Step();
        var candidate = f.World.Find("new")!.GetComponent<Single>()!;

        var registered = SingleInstance.Register(ref Single.instance, candidate, rule);
        // A candidate that its rule rejects is gone only after the frame ends, so IsDestroyed is
        // read after this step.
        f.Host.Step();

        Assert.Equal(takesOver, registered);
        // The only rows without a takeover have a living old component, so the slot must still
        // hold that one. Under WhenAbsent the candidate then stays alive, though unregistered.
        Assert.Same(takesOver ? candidate : old, Single.instance);
        Assert.Equal(removed, candidate.IsDestroyed);
        // Holds for NewestWins too: the old component loses the slot but is not destroyed.
        Assert.Equal(before == Registered.Alive, old.Alive());
        Single.instance = null;
    }
}
