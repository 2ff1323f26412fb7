-- The battle's texts, by the ids that its text table gives.
return {
    [1000] = "Goblins in the glade!",
    [1001] = "Tap to begin",
    [1002] = "The ogre attacks!",
    [1006] = "Sir Bram joins your company",
    [1007] = "Tap to continue",
    [1049] = "Tap here, and your heroes use their skills by themselves.",
    [1052] = "Auto",
    [1053] = "Manual",
    [1054] = "x1",
    [1055] = "x2",
    [1100] = "Gorm the Ogre",
    [2001] = "Gorm: Who pricks my goblins full of little sticks?",
    [2002] = "Tap the ogre to stand your ground.",
    [2003] = "Wren: Keep out of the red rings, Aldous. He is slow, and we are not.",
    [2010] = "Wren's volley is ready. Tap her!",
}
