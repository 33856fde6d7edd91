/*
 * Checks the colour helpers SetColor, SetAlpha, GetColor and DOColor on several kinds of drawable,
 * and the Gradient that DOColor follows. Setters are checked twice, by the colour they return and
 * by what the object holds afterwards. For mesh renderers the main question is which material is
 * written: the one shared with others or a copy of the renderer's own.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>Colours of UI graphics, world texts, sprite renderers, materials and mesh renderers.</summary>
public sealed class RendererColorTests : GameFixture
{
    /// <summary>
    /// The four channels all differ, so a swapped or lost one shows up in a comparison.
    /// </summary>
    private static readonly Color Teal = new(0.2f, 0.6f, 0.8f, 0.5f);

    [Fact]
    public void Alpha_of_a_white_graphic_keeps_the_white_and_returns_the_new_colour()
    {
        // The colour is never set here, so the test also relies on a new Image being white.
        var graphic = new SceneObject("Title", rect: true).AddComponent<Image>();

        var result = graphic.SetAlpha(0.2f);

        Assert.Equal(new Color(1, 1, 1, 0.2f), result);
        Assert.Equal(result, graphic.GetColor());
        Assert.Equal(Teal, graphic.SetColor(Teal));
    }

    [Fact]
    public void World_texts_sprites_and_materials_change_only_their_alpha_and_return_what_they_have()
    {
        var text = new SceneObject("Label").AddComponent<WorldText>();
        var sprite = new SceneObject("Bubble").AddComponent<SpriteRenderer>();
        var material = new Material();
        text.SetColor(Teal);
        sprite.SetColor(Teal);
        material.SetColor(Teal);

        Assert.Equal(Teal with { A = 0.9f }, text.SetAlpha(0.9f));
        Assert.Equal(Teal with { A = 0.1f }, sprite.SetAlpha(0.1f));
        Assert.Equal(Teal with { A = 0f }, material.SetAlpha(0f));
        // Reading back proves that the returned colour was stored and not just computed.
        Assert.Equal(Teal with { A = 0.9f }, text.GetColor());
        Assert.Equal(Teal with { A = 0.1f }, sprite.GetColor());
        Assert.Equal(Teal with { A = 0f }, material.GetColor());
    }

    [Fact]
    public void A_mesh_colour_goes_on_the_shared_material_so_every_sharer_changes_but_an_alpha_gets_its_own_copy()
    {
        var shared = new Material("Water");
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        Assert.Equal(Teal, a.SetColor(Teal));
        // Only a was coloured; b shows it because both still point at the same material.
        Assert.Equal(Teal, b.SharedMaterial.Color);

        // SetAlpha swaps a's SharedMaterial for a copy, so fading one object leaves the others
        // opaque as they were.
        var faded = a.SetAlpha(0.25f);

        Assert.Equal(Teal with { A = 0.25f }, faded);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(Teal with { A = 0.25f }, a.SharedMaterial.Color);
        Assert.Equal(Teal, b.SharedMaterial.Color); // the sharer is untouched
        Assert.Equal(Teal, shared.Color);
    }

    [Fact]
    public void A_gradient_colour_tween_starts_on_the_colour_at_from_and_follows_the_gradient_on_the_own_copy()
    {
        var shared = new Material("Sky");
        var renderer = new SceneObject("Sky").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var gradient = new Gradient([new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f)], []);

        // Runs for 1 s from gradient position 0.25 to 0.75. The start colour is applied and
        // returned at once, before any frame has run.
        var start = renderer.DOColor(gradient, 1f, 0.25f, 0.75f);

        Assert.Equal(gradient.Evaluate(0.25f), start);
        Assert.Equal(start, renderer.SharedMaterial.Color);
        Assert.NotSame(shared, renderer.SharedMaterial);
        // Slightly more than the 1 s duration, so the last frame lies past the end.
        Host.RunSeconds(1.05);
        Assert.Equal(gradient.Evaluate(0.75f), renderer.SharedMaterial.Color);
        Assert.Equal(Color.White, shared.Color); // the shared one never changed
    }

    [Theory]
    [InlineData(-0.5f, 0.2f)]
    [InlineData(0f, 0.2f)]
    [InlineData(0.25f, 0.4f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(1f, 0.6f)]
    public void A_gradient_blends_between_its_keys_and_holds_its_ends(float time, float expectedRed)
    {
        // The keys are given out of order, so the gradient has to sort them by time. At 0.25,
        // halfway between 0.2 and 0.6, red is 0.4; before 0 and after 0.5 the nearest key holds.
        // The single alpha key gives 0.5 everywhere.
        var gradient = new Gradient(
            [new GradientColorKey(new Color(0.6f, 0, 0), 0.5f), new GradientColorKey(new Color(0.2f, 0, 0), 0f)],
            [new GradientAlphaKey(0.5f, 0f)]);

        var c = gradient.Evaluate(time);

        Assert.Equal(expectedRed, c.R, 5);
        Assert.Equal(0.5f, c.A);
    }
}
