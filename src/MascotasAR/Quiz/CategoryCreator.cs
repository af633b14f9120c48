using MascotasAR.Platform.Core;

namespace MascotasAR.Quiz;

/// <summary>Marks the object the authoring tools create category buttons under; it does nothing at run time.</summary>
public sealed class CategoryCreator : Component;
