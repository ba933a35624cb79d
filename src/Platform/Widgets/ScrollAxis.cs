/*
 * Picks which coordinate of its content a ScrollView drags, springs and centres.
 */
namespace MergeDefense.Platform.Widgets;

public enum ScrollAxis { Vertical, Horizontal }
