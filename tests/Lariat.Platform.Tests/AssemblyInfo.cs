// The settings store and the log are static: the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
