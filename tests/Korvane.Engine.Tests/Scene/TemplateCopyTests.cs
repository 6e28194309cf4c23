/*
 * Checks what Instantiate does to the fields and event listeners of a copied object tree. Each
 * test builds a template in a fresh TestRuntime, copies it and compares the two sides by identity.
 * A reference into the template must lead to the matching object in the copy, while a reference to
 * an object outside stays as it was. Lists, arrays and listener lists must be separate, so a
 * change on the copy does not reach the template.
 */
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Scene;

public class TemplateCopyTests
{
    private sealed class Gun : Component
    {
        public SceneObject? Muzzle;
        public Component? Partner;
        public SceneObject? World;
        public List<SceneObject> Parts = new();
        public float[] Spread = { 1, 2 };
        public int Awakened;

        protected internal override void Awake() => Awakened++;
    }

    private sealed class Marker : Component;

    [Fact]
    public void Copy_points_inner_references_at_the_copies_and_keeps_outer_ones()
    {
        var t = new TestRuntime();
        var outside = t.Scene.Create("Outside");
        var models = t.Scene.Create("Models");
        var template = t.Scene.Create("Plane", models);
        // Switched off before Gun is added, so Awake does not run on the template and its count
        // can be compared with 0 at the end.
        template.SetActive(false);
        var muzzle = t.Scene.Create("Muzzle", template);
        var marker = muzzle.AddComponent<Marker>();
        var gun = template.AddComponent<Gun>();
        gun.Muzzle = muzzle;
        gun.Partner = marker;
        gun.World = outside;
        gun.Parts.Add(muzzle);
        // One inner and one outer entry in the same list, so remapping has to be decided per
        // element and not per list.
        gun.Parts.Add(outside);

        var space = t.Scene.Create("Space");
        var copy = t.Scene.Instantiate(template, space);
        var copiedGun = copy.GetComponent<Gun>()!;
        var copiedMuzzle = copy.Child("Muzzle")!;

        Assert.Same(space, copy.Parent);
        Assert.NotSame(template, copy);
        Assert.Same(copiedMuzzle, copiedGun.Muzzle);
        Assert.Same(copiedMuzzle.GetComponent<Marker>(), copiedGun.Partner);
        Assert.Same(outside, copiedGun.World);
        Assert.Equal(new[] { copiedMuzzle, outside }, copiedGun.Parts);
        Assert.NotSame(gun.Parts, copiedGun.Parts);
        // Writing through the copy and reading 1 from the template proves the array itself was
        // duplicated.
        copiedGun.Spread[0] = 9;
        Assert.Equal(1, gun.Spread[0]);

        // Inactive template, inactive copy: nothing wakes until the spawner switches it on.
        Assert.Equal(0, copiedGun.Awakened);
        copy.SetActive(true);
        Assert.Equal(1, copiedGun.Awakened);
        Assert.Equal(0, gun.Awakened);
    }
}

public class TemplateCopyListenerTests
{
    private sealed class Counter : Korvane.Engine.Scene.Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }

    [Fact]
    public void A_listener_bound_to_a_component_of_the_template_is_bound_to_the_copy()
    {
        var t = new TestRuntime();
        var template = t.Scene.Create("Template");
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Korvane.Engine.Interface.Button>();
        // The method group carries the counter as its delegate target, so the copy must swap that
        // target, not just copy the list.
        button.OnClick.Add(counter.Count);

        var copy = t.Scene.Instantiate(template, null);
        copy.GetComponent<Korvane.Engine.Interface.Button>()!.OnClick.Invoke();
        // A second listener on the copy only; the template's count staying at 1 shows the lists
        // are not shared.
        copy.GetComponent<Korvane.Engine.Interface.Button>()!.OnClick.Add(() => { });

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Clicks);
        Assert.Equal(1, button.OnClick.Count);
    }
}
