using System.Net.NetworkInformation;

namespace TinyChoices.Engine;

/// <summary>
/// Network reachability, and the switch that takes the game offline (for tests and for the
/// debug panel). Offline, <see cref="Reachability"/> reads NotReachable and every http or https
/// <see cref="WebRequest"/> fails at once with a connection error; file URLs still work.
/// The reading is only advice: a request is never refused because the device looks unreachable.
/// </summary>
public static class Network
{
    private static readonly NetworkState fallback = new();

    private static NetworkState State => ThisRun.WorldOrNull?.Service<NetworkState>() ?? fallback;

    /// <summary>Cuts every http and https request off (per world).</summary>
    public static bool Offline
    {
        get => State.Offline;
        set => State.Offline = value;
    }

    /// <summary>A reading to report instead of the device's (tests of carrier or LAN paths); null for the real one.</summary>
    public static NetworkReachability? SimulatedReachability
    {
        get => State.Simulated;
        set => State.Simulated = value;
    }

    public static NetworkReachability Reachability
    {
        get
        {
            var state = State;
            if (state.Offline) return NetworkReachability.NotReachable;
            return state.Simulated ?? Detect();
        }
    }

    private static NetworkReachability Detect()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
