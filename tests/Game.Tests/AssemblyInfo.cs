// The game's static hooks and singletons are still shared by every run in the process, so test
// classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
