// The managers publish themselves through static references, so scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
