namespace TinyChoices.Engine;

/// <summary>The device readings a world reports instead of the machine's (see <see cref="SystemInfo"/>).</summary>
internal sealed class DeviceState
{
    public int? SystemMemory;
    public int GraphicsMemory = SystemInfo.DefaultGraphicsMemorySize;
    public RuntimePlatform? Platform;
    public SystemLanguage? Language;
}
