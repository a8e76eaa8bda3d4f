// The game keeps its singletons and progress facade in statics, as players' builds do: one runtime at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
