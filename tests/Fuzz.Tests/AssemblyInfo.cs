[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: FailOnLoggedExceptions]
