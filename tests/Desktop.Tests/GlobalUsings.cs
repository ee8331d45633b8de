// This project's namespaces, so a type is found by its name alone; the namespaces of the
// projects it tests come from their own lists, linked in the project file.
global using Gatestorm.Desktop.Tests;
global using Gatestorm.Desktop.Tests.Ads;
global using Gatestorm.Desktop.Tests.Audio;
global using Gatestorm.Desktop.Tests.Support;
global using Gatestorm.Desktop.Tests.Ui;
