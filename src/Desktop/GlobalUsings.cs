// This project's namespaces, for its own files and (linked) for the projects that reference it:
// a type is found by its name alone.
global using Gatestorm.Desktop;
global using Gatestorm.Desktop.Ads;
global using Gatestorm.Desktop.Audio;
global using Gatestorm.Desktop.Rendering;
global using Gatestorm.Desktop.Rendering.Ui;
global using Gatestorm.Desktop.Stress;
