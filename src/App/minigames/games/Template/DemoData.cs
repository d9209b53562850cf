namespace TheQuorrabeeCompany.Game.Demo;

/// <summary>The bare activity's data: only what every activity has (its game's key and its clip tables).</summary>
public class DemoData : BaseActivityData;
