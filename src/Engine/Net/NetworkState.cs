namespace TinyChoices.Engine;

/// <summary>The network switches of one world (see <see cref="Network"/>).</summary>
internal sealed class NetworkState
{
    public bool Offline;
    public NetworkReachability? Simulated;
}
