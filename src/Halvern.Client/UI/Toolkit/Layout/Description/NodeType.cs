namespace Halvern.UI;

/// <summary>The kinds of node in the description of a template.</summary>
public enum NodeType
{
    UIWindow, FullPage, PopPage, Container, Item,
    Label, Input, Sprite, Icon, Img,
    Button, CheckBox, ProgressBar, ProgressStepBar, Reward, Army, Marquee, Percent, Totem, Select,
    ButtonGroup, TabGroup, TabStatus,
    List, Grid, ListView, ScrollView, ScrollView2, ListView2,
    Refer, Head, Body, Foot, None,
}
