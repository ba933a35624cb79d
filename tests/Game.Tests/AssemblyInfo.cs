// Managers keep class-wide instances and the runtime a current one, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
