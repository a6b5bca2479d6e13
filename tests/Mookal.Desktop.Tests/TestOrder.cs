// One graphics device at a time: two made at once on the software GL fail or crash the process.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
