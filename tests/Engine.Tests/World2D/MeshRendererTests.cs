/*
 * Checks when mesh renderers share a material and when one gets its own. Instantiated copies keep
 * the template's SharedMaterial until Material is read, which makes a private copy and puts it on
 * that renderer alone.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.World2D;

public sealed class MeshRendererTests : EngineFixture
{
    [Fact]
    public void Copies_of_a_template_share_its_material_until_one_asks_for_its_own()
    {
        var template = SceneObject.CreateTemplate("Water");
        var shared = template.AddComponent<MeshRenderer>().SharedMaterial;
        // Set before the copies are made and before any private material exists, so finding 0.5 on
        // the private one later proves that it was cloned from the shared one.
        shared.SetFloat("_WobbleX", 0.5f);
        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);

        var own = a.Material;
        own.MainTextureOffset = new Vector2(0, 1);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);           // made once
        Assert.Same(own, a.SharedMaterial);     // and put on the renderer
        Assert.Equal(0.5f, own.GetFloat("_WobbleX"));
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void A_copy_of_a_renderer_with_its_own_material_makes_a_fresh_copy_for_itself()
    {
        var template = SceneObject.CreateTemplate("Water");
        var own = template.AddComponent<MeshRenderer>().Material;
        var copy = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        // This has to be checked first, because reading Material on the next line is what gives
        // the copy its own material.
        Assert.False(copy.HasOwnMaterial);
        Assert.NotSame(own, copy.Material);
    }
}
