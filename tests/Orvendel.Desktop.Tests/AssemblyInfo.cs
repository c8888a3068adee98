// The real-window tests share one display, its pointer and its focus: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
