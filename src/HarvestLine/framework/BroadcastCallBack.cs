namespace HarvestLine.Framework;

/// <summary>
/// A bus handler. Delegates compare equal when they have the same target object and method, so a handler
/// built again from the same object and method removes the one registered earlier.
/// </summary>
public delegate void BroadcastCallBack(object[] objs);
