/*
 * Tests how StoryLevelLoader turns level files into scene templates that the content system can
 * load and instantiate. Most tests change the JSON from ValidLevel, write it to the content
 * folder, register the loader, request the key and run a frame, after which the handle holds
 * either a template or the exception that explains the refusal. The order matters: the file must
 * exist before Register, which gives level files their keys, and the frame must run before the
 * handle is read. The remaining tests look at instances, at the catalogue's keys and labels, and
 * at paths the loader refuses.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.Game.Tests.Flow.Modes;

public class StoryLevelLoaderTests : LevelContentFixture
{
    private const string Key = "levels/story/level_07";

    /// <summary>
    /// Returns a finished handle, whether the load succeeded or failed, so callers must check
    /// Status before using Result. A test that loads twice passes a second key to get a separate
    /// file and catalogue entry.
    /// </summary>
    private ContentHandle<SceneObject> LoadTemplate(JsonObject level, string key = Key)
    {
        WriteLevel(key + ".json", level);
        StoryLevelLoader.Register();
        var handle = Content.LoadAsync<SceneObject>(key);
        Host.RunFrame();
        Assert.True(handle.IsDone);
        return handle;
    }

    /// <summary>
    /// Drops Z so that positions compare directly with the two-number points of the level file.
    /// </summary>
    private static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    [Fact]
    public void The_template_holds_the_scene_with_every_clip_its_steps_play_and_the_step_data()
    {
        var handle = LoadTemplate(ValidLevel());

        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        var template = handle.Result!;
        Assert.True(template.IsTemplate);
        Assert.Equal("test_level", template.Name);
        var data = template.GetComponent<StoryLevelData>()!;
        Assert.Equal("levels/story/level_07.json", data.SourceFile);
        Assert.Same(template.Find("Scene")!.GetComponent<ClipPlayer>(), data.Skeleton);
        // Step 0 has a wrong and an advert answer, step 1 only a wrong one besides the right one,
        // so the two calls ask for different sets of clips.
        foreach (var clip in StoryClipNames.Required(0, hasWrongAnswer: true, hasAdsAnswer: true).Concat(StoryClipNames.Required(1, true, false)))
            Assert.True(data.Skeleton!.HasAnimation(clip), clip);

        Assert.Equal([new Vector2(-5.4f, 0), new Vector2(5.4f, 0)], data.Points.Select(At));
        Assert.Equal(2, data.LevelSteps.Count);
        var first = data.LevelSteps[0].optionDatas;
        // Each tuple is the answer's index, whether it is right, and whether it is an advert:
        // answer 0 is right, 1 is wrong and 2 is the advert.
        Assert.Equal([(0, true, false), (1, false, false), (2, false, true)], first.Select(o => (o.optionIndex, o.optionStage, o.optionAds)));
        Assert.All(first, o => Assert.Equal(AnswerPicture, o.optionSprite!.Path));
        Assert.Equal(new Vector2(200, 180), first[0].optionSprite!.PixelSize);
        Assert.Empty(data.LevelSteps[0].camData);

        var move = Assert.Single(data.LevelSteps[1].camData);
        Assert.True(move.moveCamera);
        Assert.Equal(0.5f, move.delayMove);
        Assert.Equal([Vector2.Zero, new Vector2(4, 0)], move.listPoints.Select(At));

        Assert.Equal(Cue, data.Sounds.optionTrueClip);
        Assert.Null(data.Sounds.optionAdsClip);
        Assert.Equal(0.25f, data.Sounds.prologueSoundDelay);
        Assert.True(data.Sounds.enableLoopSource);
        Assert.False(data.SuperHeroLevel);
        Assert.Null(data.SlideAway);
        // The label lets the story levels be picked out of the catalogue without knowing their
        // paths.
        Assert.Contains(Key, Content.Catalog.Locations.Where(l => l.Labels.Contains(StoryLevelLoader.StoryLabel)).Select(l => l.PrimaryKey));
    }

    [Fact]
    public void An_instance_plays_on_its_own_parts_and_carries_its_own_points()
    {
        WriteLevel(Key + ".json", ValidLevel());
        StoryLevelLoader.Register();
        var handle = Content.InstantiateAsync(Key);
        Host.RunFrame();
        var instance = handle.Result!;
        var data = instance.GetComponent<StoryLevelData>()!;

        // The player and points must hang under the instance itself. References still leading to
        // the template would make instances share one set of parts and points.
        Assert.True(data.Skeleton!.SceneObject.IsChildOf(instance));
        Assert.All(data.Points, p => Assert.True(p.SceneObject.IsChildOf(instance)));
        Assert.All(data.LevelSteps[1].camData[0].listPoints, p => Assert.True(p.SceneObject.IsChildOf(instance)));

        data.Skeleton.SetAnimation(0, "prologue_0", loop: false);
        Host.RunFrames(60);
        // Looks the part up through the instance's own player and compares to two decimals, since
        // the position comes from animation over 60 frames.
        Assert.Equal(2f, data.Skeleton.FindPart("hero")!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_level_with_parts_thousands_deep_or_a_picture_linked_from_outside_is_refused()
    {
        var deep = ValidLevel();
        var parts = deep["parts"]!.AsArray();
        // Builds a single chain: link0 hangs from hero, link1 from link0, and so on to link4999,
        // far past the limit of 32.
        for (var i = 0; i < 5000; i++)
            parts.Add(new JsonObject { ["id"] = $"link{i}", ["parent"] = i == 0 ? "hero" : $"link{i - 1}", ["shape"] = "circle", ["r"] = 0.1 });
        var handle = LoadTemplate(deep);
        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("hangs more than 32 parts deep", handle.OperationException!.Message);

        var secret = Path.Combine(Root, "outside.svg");
        File.WriteAllText(secret, "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'/>");
        // The link's own path lies inside the content folder, so a check on the path text alone
        // would accept it; only resolving the link shows where the file is. Creating links can
        // need extra rights on some systems.
        File.CreateSymbolicLink(Path.Combine(ContentFolder, "art", "levels", "test", "leak.svg"), secret);
        var linked = ValidLevel();
        linked["parts"]![1]!["sprite"] = "art/levels/test/leak.svg";
        // A new key is used because level_07 already has its file and its failed load from the
        // first half of the test.
        handle = LoadTemplate(linked, "levels/story/level_08");
        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("picture 'art/levels/test/leak.svg' is not in the content folder", handle.OperationException!.Message); // its real file is outside
    }

    [Fact]
    public void An_invalid_level_is_refused_and_the_failure_names_its_problems()
    {
        var level = ValidLevel();
        // Step 1 has a wrong answer, which makes this clip required; the next line then breaks the
        // fit in an unrelated way.
        level["clips"]!.AsObject().Remove("sai_1");
        level["fit"] = new JsonArray(new JsonArray(0, 0));

        var handle = LoadTemplate(level);

        Assert.Equal(ContentStatus.Failed, handle.Status);
        var message = handle.OperationException!.Message;
        // The count of two shows that checking goes on after the first problem, so an author sees
        // both in one run.
        Assert.Contains("levels/story/level_07.json cannot be played (2 problems)", message);
        Assert.Contains("steps[1]: missing clip 'sai_1'", message);
        Assert.Contains("fit: needs exactly two points, found 1", message);

        // Instantiating the same key must fail too, so a refused level cannot get into a scene by
        // the other route.
        var instance = Content.InstantiateAsync(Key);
        Host.RunFrame();
        Assert.Equal(ContentStatus.Failed, instance.Status);
    }

    [Fact]
    public void A_level_with_warnings_only_loads_and_logs_them()
    {
        var level = ValidLevel();
        // This is the advert ending of step 0. Unlike a missing sai_1, its absence only brings a
        // warning, and the level still loads.
        level["clips"]!.AsObject().Remove("dap an_ads_0");

        var handle = LoadTemplate(level);

        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        Assert.True(Logs.Contains("shows only the first two answers", LogLevel.Warning));
        // The game itself drops the third answer when the advert ending is missing; the template keeps the file's answers.
        Assert.Equal(3, handle.Result!.GetComponent<StoryLevelData>()!.LevelSteps[0].optionDatas.Length);
    }

    [Fact]
    public void A_file_outside_the_story_folders_is_not_read_as_a_story_level()
    {
        WriteLevel("levels/qox/level_00.json", ValidLevel());
        // The key is registered by hand so that the request finds an entry and the refusal comes
        // from the file's folder, not from an unknown key.
        Content.Register("qox0", "levels/qox/level_00.json");
        StoryLevelLoader.Register();

        var handle = Content.LoadAsync<SceneObject>("qox0");
        Host.RunFrame();

        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("is not a story level", handle.OperationException!.Message);
    }

    [Fact]
    public void Registering_keys_every_level_file_by_its_path_and_keeps_keys_the_catalogue_has()
    {
        WriteLevel("levels/premium/vorodiz/level_01.json", ValidLevel());
        WriteLevel("levels/story/level_03.json", ValidLevel());
        // Registered before the loader runs and pointed at a different file on purpose: if
        // Register replaced the entry, its path would become level_03.json. Only the catalogue is
        // read, so level_07.json need not exist.
        Content.Register("levels/story/level_03", "levels/story/level_07.json");

        StoryLevelLoader.Register();

        var premium = Content.Catalog.Find("levels/premium/vorodiz/level_01")!;
        Assert.Equal("levels/premium/vorodiz/level_01.json", premium.Path);
        // A premium level carries two labels, one shared by the premium levels and one for its own
        // story, taken from the folder name.
        Assert.Equal([StoryLevelLoader.PremiumLabel, "premium/vorodiz"], premium.Labels);
        Assert.Equal("levels/story/level_07.json", Content.Catalog.Find("levels/story/level_03")!.Path);
    }

    [Fact]
    public void The_variants_reach_the_template_and_the_slide_away_group_gets_its_own_player()
    {
        var level = ValidLevel();
        level["variants"] = new JsonObject
        {
            ["superHero"] = true,
            ["slideAway"] = new JsonObject
            {
                ["pos"] = new JsonArray(1.5, -2),
                ["parts"] = new JsonArray(new JsonObject { ["id"] = "curtain", ["shape"] = "rect", ["size"] = new JsonArray(4, 6) }),
            },
        };

        var handle = LoadTemplate(level, "levels/premium/mousquin_story/level_00");

        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        var data = handle.Result!.GetComponent<StoryLevelData>()!;
        Assert.True(data.SuperHeroLevel);
        Assert.False(data.HalloweenBackground);
        var slide = data.SlideAway!;
        Assert.Equal(new Vector2(1.5f, -2f), At(slide));
        // Separate players let the group animate apart from the main scene. The lookups below
        // confirm that curtain belongs only to the group's rig.
        Assert.NotSame(data.Skeleton, slide.SceneObject.GetComponent<ClipPlayer>());
        Assert.NotNull(slide.SceneObject.GetComponent<ClipPlayer>()!.FindPart("curtain"));
        Assert.Null(data.Skeleton!.FindPart("curtain"));
    }
}
