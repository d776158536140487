/*
 * Checks what instantiating a template copies and when the copy wakes. References to objects
 * inside the copied tree must point to their counterparts in the copy, while references to objects
 * outside stay as they are. Private components hold fields of many kinds, and some count their own
 * Awake calls, which shows whether the fields were filled before the copy woke. The tests cover
 * active and inactive templates, copies made during an Awake, and repeated copies of one type.
 */
using System.Numerics;
using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Scene;

public class TemplateCopyTests
{
    /// <summary>
    /// Has a field for each case the copy must handle: references inside and outside the tree, to
    /// itself, in a list, in an array, plain values and an event.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? inside;
        public Transform? insideTransform;
        public Holder? self;
        public GameObject? outside;
        public List<GameObject> list = new();
        public GameObject[] array = [];
        public int number;
        public string text = "";
        public readonly GameEvent clicked = new();
        /// <summary>
        /// Left out of the copy, so a copy starts at 0 and counts just its own calls.
        /// </summary>
        [NotCopied] public int awakeCount;
        /// <summary>
        /// Records the number as it was when Awake ran. The -1 remains as long as Awake has not
        /// run.
        /// </summary>
        public int numberSeenInAwake = -1;
        public int hits;

        protected internal override void Awake()
        {
            awakeCount++;
            numberSeenInAwake = number;
        }

        public void Hit() => hits++;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_tree_and_keeps_those_outside()
    {
        var world = new World();
        GameObject outside = world.Create("outside");
        // Created inactive, so adding the component and filling its fields does not wake the
        // template.
        GameObject template = world.Create("card", active: false);
        GameObject image = world.Create("image", template.Transform);
        image.Transform.LocalPosition = new Vector3(0.6f, 0.7f, 0);
        var h = template.AddComponent<Holder>();
        h.inside = image;
        h.insideTransform = image.Transform;
        h.self = h;
        h.outside = outside;
        h.list.Add(image);
        // Mixes both cases in one array: the first element must be remapped, the second kept.
        h.array = [image, outside];
        h.number = 7;
        h.text = "seven";
        h.clicked.AddListener(h.Hit);

        GameObject parent = world.Create("layer");
        GameObject copy = GameObject.Instantiate(template, parent.Transform);
        copy.SetActive(true);
        var c = copy.GetComponent<Holder>()!;

        GameObject copiedImage = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(image, copiedImage);
        Assert.Same(copiedImage, c.inside);
        Assert.Same(copiedImage.Transform, c.insideTransform);
        Assert.Same(c, c.self);
        Assert.Same(outside, c.outside);
        Assert.Equal([copiedImage], c.list);
        // The copy needs a list of its own; with a shared one, a later change would show in both.
        Assert.NotSame(h.list, c.list);
        Assert.Equal([copiedImage, outside], c.array);
        Assert.Equal((7, "seven"), (c.number, c.text));
        Assert.Equal(new Vector3(0.6f, 0.7f, 0), copiedImage.Transform.LocalPosition);
        Assert.Same(parent.Transform, copy.Transform.Parent);

        c.clicked.Raise();
        // The listener was a method of the template's component. In the copy it is bound to the
        // copy's component, so raising the event there leaves the template at 0.
        Assert.Equal((0, 1), (h.hits, c.hits));
    }

    /// <summary>
    /// Makes a copy from inside its own Awake, so one copy is being made while another object is
    /// waking.
    /// </summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// Read-only, so the copy cannot rely on assigning the field the usual way, yet its
        /// contents must still be remapped.
        /// </summary>
        public readonly List<GameObject> parts = new();
        public GameObject? spawnOnWake;
        [NotCopied] public GameObject? spawned;

        protected internal override void Awake()
        {
            if (spawnOnWake is not null)
            {
                spawned = GameObject.Instantiate(spawnOnWake);
                spawned.SetActive(true);
            }
        }
    }

    [Fact]
    public void A_copy_made_while_another_wakes_is_wired_to_its_own_objects_and_read_only_lists_are_remapped()
    {
        var world = new World();
        GameObject card = world.Create("card", active: false);
        GameObject image = world.Create("image", card.Transform);
        Holder holder = card.AddComponent<Holder>();
        holder.inside = image;

        GameObject box = world.Create("box", active: false);
        GameObject lid = world.Create("lid", box.Transform);
        Spawner spawner = box.AddComponent<Spawner>();
        spawner.parts.Add(lid);
        spawner.parts.Add(card);
        spawner.spawnOnWake = card;

        GameObject boxCopy = GameObject.Instantiate(box);
        // The box copy was inactive until here. Showing it runs Awake, which copies the card.
        boxCopy.SetActive(true);
        Spawner s = boxCopy.GetComponent<Spawner>()!;
        Assert.NotSame(spawner.parts, s.parts);
        // The lid belongs to the box and becomes the copy's own lid; the card lies outside the box
        // and stays the same object.
        Assert.Equal([boxCopy.Transform.GetChild(0).GameObject, card], s.parts);

        GameObject cardCopy = s.spawned!;
        Assert.NotSame(card, cardCopy);
        Assert.Same(cardCopy.Transform.GetChild(0).GameObject, cardCopy.GetComponent<Holder>()!.inside);
        // Copying must not alter the template, whose reference still points to its own image.
        Assert.Same(image, holder.inside);
    }

    // Copied only by the test below: its first copy goes field by field, the later ones by the compiled plan.
    private sealed class OnlyHere : Component
    {
        public int number;
        public string text = "";
        public Vector3 position;
        public GameObject? inside;
        public GameObject? outside;
        public List<GameObject> list = new();
        public readonly GameEvent clicked = new();
        /// <summary>
        /// Starts at 0 in every copy, so one raise gives exactly 1.
        /// </summary>
        [NotCopied] public int hits;

        public void Hit() => hits++;
    }

    [Fact]
    public void The_first_copy_of_a_type_and_the_later_ones_copy_the_same()
    {
        var world = new World();
        GameObject outside = world.Create("outside");
        GameObject template = world.Create("t", active: false);
        GameObject child = world.Create("child", template.Transform);
        OnlyHere o = template.AddComponent<OnlyHere>();
        (o.number, o.text, o.position, o.inside, o.outside) = (3, "three", new Vector3(1, 2, 3), child, outside);
        o.list.Add(child);
        o.clicked.AddListener(o.Hit);

        // The first pass takes the first-copy route and the next two the later one, with the same
        // assertions for both.
        for (int i = 0; i < 3; i++)
        {
            GameObject copy = GameObject.Instantiate(template);
            OnlyHere c = copy.GetComponent<OnlyHere>()!;
            GameObject copiedChild = copy.Transform.GetChild(0).GameObject;
            Assert.Equal((3, "three", new Vector3(1, 2, 3)), (c.number, c.text, c.position));
            Assert.Same(copiedChild, c.inside);
            Assert.Same(outside, c.outside);
            Assert.Equal([copiedChild], c.list);
            c.clicked.Raise();
            Assert.Equal((1, 0), (c.hits, o.hits));
        }
    }

    [Fact]
    public void Lifecycle_of_the_copy_runs_once_after_every_field_is_wired()
    {
        var world = new World();
        GameObject template = world.Create("t");
        // The template is active, so it wakes here, before its number is set to 3.
        var h = template.AddComponent<Holder>();
        h.number = 3;
        Assert.Equal(1, h.awakeCount);

        GameObject copy = GameObject.Instantiate(template);
        var c = copy.GetComponent<Holder>()!;
        // The copy saw 3 during Awake, so its fields were filled first. Its count is 1 and not 2
        // because the template's count is not carried over.
        Assert.Equal((1, 3), (c.awakeCount, c.numberSeenInAwake));
        Assert.True(copy.ActiveSelf);
        // No parent was given, so the copy becomes a root of the world.
        Assert.Contains(copy, world.Roots);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_and_asleep()
    {
        var world = new World();
        GameObject template = world.Create("t", active: false);
        template.AddComponent<Holder>();
        GameObject copy = GameObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.awakeCount);
    }

    [Fact]
    public void A_copy_made_asleep_from_an_active_template_wakes_once_when_shown()
    {
        var world = new World();
        GameObject parent = world.Create("table");
        GameObject template = world.Create("t");
        template.AddComponent<Holder>().number = 5;

        // The active argument overrides the template's own state, so the copy is made without
        // waking.
        GameObject spare = GameObject.Instantiate(template, parent.Transform, worldPositionStays: false, active: false);
        var c = spare.GetComponent<Holder>()!;
        Assert.False(spare.ActiveSelf);
        Assert.Same(parent.Transform, spare.Transform.Parent);
        Assert.Equal(0, c.awakeCount);

        spare.SetActive(true);
        spare.SetActive(false);
        spare.SetActive(true);
        // Shown twice, but awake only once, and the 5 was already in place at that moment.
        Assert.Equal((1, 5), (c.awakeCount, c.numberSeenInAwake));
    }
}
