using TinyChoices.Engine;

namespace TinyChoices.Sdk;

/// <summary>
/// Whether the simulated services count as offline: the engine's offline switch, or a simulated
/// "not reachable" reading. The device's own reading is left out on purpose, so a test machine
/// without a network behaves like one with.
/// </summary>
internal static class SdkNetwork
{
    public static bool IsOffline =>
        Network.Offline || Network.SimulatedReachability == NetworkReachability.NotReachable;
}
