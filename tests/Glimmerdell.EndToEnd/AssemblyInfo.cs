using Xunit;

// Each test runs the real game in its own X server; one at a time keeps their frames steady, so held clicks and keys
// always span at least one frame.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
