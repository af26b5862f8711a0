// The game's long-lived services are class-wide references, as in the game itself; worlds in one
// process therefore run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
