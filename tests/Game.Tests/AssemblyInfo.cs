// Managers keep class-wide instances and the runtime a current one, so the tests run one at a time, in one
// collection; only the scene random players, each in a load context of its own, run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
