namespace TinyChoices.Game.Flow.Modes;

/// <summary>One step of a story level: its answers in display order and its camera moves.</summary>
[Serializable]
public sealed class Steps
{
    public OptionData[] optionDatas = [];
    public CameraData[] camData = [];

    /// <summary>Numbers every answer by its position (an authoring aid; the level loader does it too).</summary>
    public void SetOptionIndex()
    {
        for (var i = 0; i < optionDatas.Length; i++) optionDatas[i].optionIndex = i;
    }
}
