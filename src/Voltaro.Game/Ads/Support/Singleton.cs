namespace KorviUnityAdsHelper;

/// <summary>The ads layer's name for a plain manager.</summary>
public class Singleton<T> : Voltaro.Shell.Singleton<T> where T : class, new();

/// <summary>The ads layer's name for a manager that is a component.</summary>
public class SceneSingleton<T> : Voltaro.Shell.SceneSingleton<T> where T : Component, new();
