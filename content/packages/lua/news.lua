-- What the herald announces. The second version of the content replaces this script.
return { edition = 1, headline = "The gates of Halvern are open." }
