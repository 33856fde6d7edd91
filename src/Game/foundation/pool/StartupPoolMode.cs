namespace TinyChoices.Game.Foundation;

/// <summary>When the pool makes its start-up pools.</summary>
public enum StartupPoolMode
{
    /// <summary>When the pool component is created.</summary>
    WhenCreated = 0,
    /// <summary>On the pool's first frame.</summary>
    FirstFrame = 1,
    /// <summary>Only when <see cref="ObjectPool.CreateStartupPools"/> is called.</summary>
    CallManually = 2,
}
