// Each test builds its own engine, which becomes the current one for the process-wide accessors;
// running tests side by side would let one test's objects land in another's engine.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
