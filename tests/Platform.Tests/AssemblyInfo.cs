// Tests here touch process-wide statics (the log's sinks, the current culture): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
