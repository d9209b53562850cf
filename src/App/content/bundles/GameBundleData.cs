namespace Korvane.Dev;

/// <summary>A data asset declared with the bundle layer; it holds nothing.</summary>
public class GameBundleData : DataAsset;
