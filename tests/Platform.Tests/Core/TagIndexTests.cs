/*
 * Checks that looking objects up by tag agrees with what a plain walk over the scene would give.
 * Each test builds a small tree of scene objects, changes it, and compares FindWithTag and
 * FindAllWithTag with an answer worked out by the test itself. One test makes a single kind of
 * change per case, one runs a long random mix, and one makes changes in the middle of a walk and
 * of a switch-off. The objects are made without naming a runtime, yet lookups on the runtime of
 * the TestGame field must find them, so that field has to be set up first.
 */
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Core;

public sealed class TagIndexTests
{
    private const string Enemy = "Enemy";

    private readonly TestGame _game = new();
    private readonly List<SceneObject> _found = new();

    /// <summary>
    /// Fills the shared buffer and returns a copy, so a caller may walk the result while later
    /// calls refill the buffer. Without the copy, the nested lookup in the walk test would change
    /// the list being enumerated, which throws. The lookup has to replace the buffer's old content,
    /// since calls for different tags follow each other.
    /// </summary>
    private List<SceneObject> FindAll(string tag)
    {
        _game.Runtime.FindAllWithTag(tag, _found);
        return _found.ToList();
    }

    public enum Change
    {
        None, Retagged, RetaggedBack, Deactivated, Reactivated, ParentDeactivated, ParentReactivated,
        TaggedWhileInactive, Destroyed, ParentDestroyed, MovedUnderInactive, MovedOutOfInactive,
    }

    /// <summary>
    /// Here found says whether the object must still turn up under its first tag once the change is
    /// done.
    /// </summary>
    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.Retagged, false)]
    [InlineData(Change.RetaggedBack, true)]
    [InlineData(Change.Deactivated, false)]
    [InlineData(Change.Reactivated, true)]
    [InlineData(Change.ParentDeactivated, false)]
    [InlineData(Change.ParentReactivated, true)]
    [InlineData(Change.TaggedWhileInactive, true)]
    [InlineData(Change.Destroyed, false)]
    [InlineData(Change.ParentDestroyed, false)]
    [InlineData(Change.MovedUnderInactive, false)]
    [InlineData(Change.MovedOutOfInactive, true)]
    public void A_tag_lookup_sees_an_object_exactly_while_it_is_alive_active_and_so_tagged(Change change, bool found)
    {
        var parent = new SceneObject("parent");
        var o = new SceneObject("o", parent) { Tag = Enemy };
        // An inactive root for the two moving cases. An object put beneath it keeps its own active
        // flag, so only the ancestor can hide it.
        var asleep = new SceneObject("asleep");
        asleep.SetActive(false);
        // Looking up before the change means that an answer remembered from this call would show
        // up as wrong below.
        Assert.Same(o, _game.Runtime.FindWithTag(Enemy));

        switch (change)
        {
            case Change.Retagged:
                o.Tag = "Cell";
                break;
            case Change.RetaggedBack:
                o.Tag = "Cell";
                o.Tag = Enemy;
                break;
            case Change.Deactivated:
                o.SetActive(false);
                break;
            case Change.Reactivated:
                o.SetActive(false);
                o.SetActive(true);
                break;
            case Change.ParentDeactivated:
                parent.SetActive(false);
                break;
            case Change.ParentReactivated:
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            // The tag comes back while the parent is off, so the object can only reappear under it
            // when the parent is switched on again.
            case Change.TaggedWhileInactive:
                o.Tag = "Cell";
                parent.SetActive(false);
                o.Tag = Enemy;
                parent.SetActive(true);
                break;
            case Change.Destroyed:
                o.Destroy();
                break;
            case Change.ParentDestroyed:
                parent.Destroy();
                break;
            case Change.MovedUnderInactive:
                o.SetParent(asleep);
                break;
            case Change.MovedOutOfInactive:
                o.SetParent(asleep);
                o.SetParent(parent);
                break;
        }

        Assert.Equal(found, _game.Runtime.FindWithTag(Enemy) == o);
        Assert.Equal(found ? [o] : [], FindAll(Enemy));
        // Only Retagged ends with an active object under this tag. RetaggedBack and
        // TaggedWhileInactive pass through it, so an entry left behind under the old tag would be
        // caught here.
        Assert.Equal(change == Change.Retagged ? [o] : [], FindAll("Cell"));
    }

    [Fact]
    public void Lookups_list_the_objects_in_the_order_they_were_made_whatever_came_and_went()
    {
        // A seeded run of re-tags, (de)activations, re-parents and deaths, checked against a plain walk after each.
        var random = new Random(11);
        // The holders are made before the other objects, so holders followed by made is the order
        // of creation that the lookups must keep.
        var holders = Enumerable.Range(0, 4).Select(i => new SceneObject("holder" + i)).ToList();
        var made = new List<SceneObject>();
        string[] tags = [Enemy, "Cell", SceneObject.Untagged];
        for (var step = 0; step < 600; step++)
        {
            var live = made.Where(o => o.IsAlive).ToList();
            var pick = live.Count > 0 ? live[random.Next(live.Count)] : null;
            switch (random.Next(6))
            {
                case 0:
                    made.Add(new SceneObject("o" + step, holders[random.Next(holders.Count)]) { Tag = tags[random.Next(tags.Length)] });
                    break;
                // While nothing is alive the guard fails and the step changes nothing, but the
                // lookups are still checked.
                case 1 when pick != null:
                    pick.Tag = tags[random.Next(tags.Length)];
                    break;
                case 2 when pick != null:
                    // Under an inactive holder this flips only the object's own flag and must not
                    // make it visible.
                    pick.SetActive(!pick.ActiveSelf);
                    break;
                case 3:
                    var holder = holders[random.Next(holders.Count)];
                    holder.SetActive(!holder.ActiveSelf);
                    break;
                case 4 when pick != null:
                    pick.SetParent(holders[random.Next(holders.Count)]);
                    break;
                // The second draw lets about one in 18 steps destroy something while one in six
                // makes something, so the scene grows over the run: roughly 100 made against 33
                // destroyed.
                case 5 when pick != null && random.Next(3) == 0:
                    pick.Destroy();
                    break;
            }
            foreach (var tag in tags)
            {
                // Dead objects stay in made and are dropped here by ActiveInHierarchy alone. A
                // re-parented object keeps its place, because the order comes from creation and
                // not from the tree.
                var expected = holders.Concat(made).Where(o => o.ActiveInHierarchy && o.Tag == tag).ToList();
                Assert.Equal(expected, FindAll(tag));
                // With no match the expected value is null, so the single lookup must return null
                // too.
                Assert.Same(expected.FirstOrDefault(), _game.Runtime.FindWithTag(tag));
            }
        }
    }

    /// <summary>Destroys one object and re-tags itself when disabled.</summary>
    private sealed class Spoiler : Behaviour
    {
        public SceneObject? Victim;

        /// <summary>
        /// Runs while the switch-off of the parent is still under way, so both the destroyed
        /// sibling and the new tag change the scene in the middle of that pass.
        /// </summary>
        protected internal override void OnDisable()
        {
            Victim?.Destroy();
            Object.Tag = "Cell";
        }
    }

    [Fact]
    public void Objects_destroyed_or_retagged_while_a_lookup_is_walked_or_a_subtree_switches_off_read_as_gone_at_once()
    {
        var field = new SceneObject("field");
        var enemies = Enumerable.Range(0, 6).Select(i => new SceneObject("e" + i, field) { Tag = Enemy }).ToList();
        enemies[1].AddComponent<Spoiler>().Victim = enemies[2];
        _game.Step();

        var seen = new List<SceneObject>();
        // The walked list is a snapshot of six, so enemies[4], destroyed during the fourth pass,
        // is still reached and has to be skipped by the IsAlive test.
        foreach (var enemy in FindAll(Enemy))
        {
            if (!enemy.IsAlive)
                continue;
            seen.Add(enemy);
            if (enemy == enemies[3])
                enemies[4].Destroy();
            Assert.DoesNotContain(FindAll(Enemy), o => !o.IsAlive);
        }
        Assert.Equal([enemies[0], enemies[1], enemies[2], enemies[3], enemies[5]], seen);

        field.SetActive(false);
        Assert.Empty(FindAll(Enemy));
        field.SetActive(true);

        Assert.False(enemies[2].IsAlive);
        // Of six enemies, number 4 died in the walk, number 2 was destroyed by the spoiler, and
        // number 1 now has the other tag, which leaves 0, 3 and 5.
        Assert.Equal([enemies[0], enemies[3], enemies[5]], FindAll(Enemy));
        Assert.Equal([enemies[1]], FindAll("Cell"));
    }
}
