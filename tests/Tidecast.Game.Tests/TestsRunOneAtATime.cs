// Game state is process-wide (class-wide fields), so game tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
