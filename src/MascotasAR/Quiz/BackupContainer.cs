namespace MascotasAR.Quiz;

/// <summary>The root of a category backup document; the running app neither writes nor reads one.</summary>
public struct BackupContainer
{
    public List<CategoryFormat> Categories = [];

    public BackupContainer()
    {
    }

    public BackupContainer(List<CategoryFormat> data)
    {
        Categories = data;
    }
}
