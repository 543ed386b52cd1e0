// The host and the app keep process-wide state (the current host, registries, singletons): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
