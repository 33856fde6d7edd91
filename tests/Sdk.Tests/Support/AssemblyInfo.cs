// One engine runs at a time (World.Current), so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
