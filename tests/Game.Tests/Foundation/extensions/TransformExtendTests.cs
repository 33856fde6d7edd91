/*
 * Checks the Transform helpers that read and write rotation, position and scale one axis or one
 * space at a time, and those that act on children. Expected values are worked out by hand from a
 * parent whose own transform is not the identity, so mixing up world and local space gives a wrong
 * number. The last tests cover listing children, passing a layer down the tree and emptying a
 * container whose children are partly pooled.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class TransformExtendTests : GameFixture
{
    /// <summary>A child under a moved, turned and scaled parent, so world and local values differ.</summary>
    private static Transform ChildOfMovedParent()
    {
        // The child's world position is the parent's plus the scaled local one: (10 + 2 × 1, 20 +
        // 2 × 2, 5 + 1 × 3) = (12, 24, 8).
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 20, 5);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = SceneObject.CreateChild(parent, "Child");
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        return child.Transform;
    }

    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, -90f)]
    [InlineData(450f, 90f)]
    public void Local_rotation_gives_z_above_180_as_z_minus_360(float localZ, float expected)
    {
        var t = new SceneObject("Turned").Transform;
        t.LocalRotationZ = localZ;

        // The signed form runs up to and including 180: 180 stays, 181 becomes -179, and 450 is
        // first wrapped to 90.
        Assert.Equal(expected, t.GetLocalRotation().Z, 3);
        Assert.Equal(Transform.NormalizeAngle(localZ), t.GetLocalRotation2D(), 3);
    }

    [Fact]
    public void World_rotation_adds_the_parents_and_setters_of_z_keep_the_place()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalRotationZ = 300;
        var child = SceneObject.CreateChild(parent, "Child").Transform;
        child.SetLocalRotation2D(90);

        // 300 + 90 = 390, which wraps to 30.
        Assert.Equal(30f, child.GetRotation2D(), 3);
        Assert.Equal(new Vector3(0, 0, 30), child.GetRotation());

        child.SetRotation2D(45);
        // The setter takes a world angle, so the local one is 45 - 300 = -255, the same turn as
        // 105.
        Assert.Equal(105f, child.GetLocalRotation2D(), 3);
        child.SetLocalRotation(new Vector3(0, 0, 10));
        // 300 + 10 = 310: the world angle is not folded to -50, unlike what GetLocalRotation does
        // above 180.
        Assert.Equal(310f, child.GetRotation2D(), 3);
        child.SetRotation(new Vector3(0, 0, 0));
        Assert.Equal(60f, child.GetLocalRotation2D(), 3);
    }

    [Fact]
    public void One_axis_setters_keep_the_other_two_in_world_and_local_space()
    {
        var t = ChildOfMovedParent();

        t.SetX(0);
        Assert.Equal(new Vector3(0, 24, 8), t.Position);
        // World x 0 is local (0 - 10) / 2 = -5; y and z keep their local values.
        Assert.Equal(new Vector3(-5, 2, 3), t.LocalPosition);

        t.SetY(30);
        t.SetZ(5);
        Assert.Equal(new Vector3(0, 30, 5), t.Position);
        Assert.Equal((0f, 30f, 5f), (t.GetPosX(), t.GetPosY(), t.GetPosZ()));

        t.SetLocalPosition(1, 1, 1);
        t.SetLocalY(7);
        t.AddLocalX(2);
        t.AddLocalZ(-1);
        // From (1, 1, 1): x is 1 + 2, y is set to 7, z is 1 - 1.
        Assert.Equal(new Vector3(3, 7, 0), t.LocalPosition);
        Assert.Equal((3f, 7f, 0f), (t.GetLocalPosX(), t.GetLocalPosY(), t.GetLocalPosZ()));

        t.SetPosition(new Vector3(12, 22, 5));
        // Back through the parent: (12 - 10) / 2, (22 - 20) / 2 and 5 - 5.
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
    }

    [Fact]
    public void Scale_setters_set_the_local_scale()
    {
        var t = ChildOfMovedParent();

        t.SetScale(2f);
        // The single number goes to all three axes, z included, and the parent's scale of 2 plays
        // no part.
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);

        t.SetScale(1, 2, 3);
        t.SetScaleY(5);
        Assert.Equal((1f, 5f, 3f), (t.GetScaleX(), t.GetScaleY(), t.GetScaleZ()));

        t.SetScale(new Vector3(4, 4, 1));
        t.SetScaleX(0.5f);
        t.SetScaleZ(2);
        Assert.Equal(new Vector3(0.5f, 4, 2), t.LocalScale);
    }

    [Fact]
    public void Children_are_listed_in_order_and_the_layer_reaches_every_descendant()
    {
        var root = new SceneObject("Root");
        var a = SceneObject.CreateChild(root, "A");
        var b = SceneObject.CreateChild(root, "B");
        var deep = SceneObject.CreateChild(a, "Deep");

        root.Transform.SetLayer(5);

        // Only direct children are listed, so Deep is absent here although the layer below must
        // reach it.
        Assert.Equal([a.Transform, b.Transform], root.Transform.GetChilds());
        Assert.All(new[] { root, a, b, deep }, o => Assert.Equal(5, o.Layer));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_children_recycles_pooled_ones_last_first_and_destroys_the_rest(bool throughComponents)
    {
        var template = SceneObject.CreateTemplate("Item");
        template.CreatePool();
        var content = new SceneObject("Content").Transform;
        var first = template.Spawn(content);
        // The unpooled child sits between two pooled ones, so each child has to be judged on its
        // own.
        var loose = SceneObject.CreateChild(content.SceneObject, "Loose");
        var last = template.Spawn(content);

        // Both methods must give the same result and return the transform itself, so that calls
        // can be chained.
        var returned = throughComponents ? content.RecycleChild() : content.ClearChild();
        Host.RunFrame();

        Assert.Same(content, returned);
        Assert.Equal(0, content.SceneObject.ChildCount);
        Assert.False(loose.IsAlive);
        // The pool lists objects in the order they came back, which makes the clearing order
        // visible.
        Assert.Equal([last, first], template.GetPooled()); // the last child went back first
    }
}
