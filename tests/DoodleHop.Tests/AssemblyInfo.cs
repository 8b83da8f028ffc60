// The app keeps run-wide singletons in statics, so its behaviour tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
