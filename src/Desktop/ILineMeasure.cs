namespace MergeDefense.Desktop;

/// <summary>The width of a run of text at a size.</summary>
public interface ILineMeasure
{
    float Measure(string text, int start, int end, float size);
}
