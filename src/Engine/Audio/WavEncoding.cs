namespace TinyChoices.Engine;

/// <summary>The sample format <see cref="WavWriter"/> writes.</summary>
public enum WavEncoding
{
    Pcm8,
    Pcm16,
    Pcm24,
    Pcm32,
    Float32,
}
