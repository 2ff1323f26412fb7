-- Brings the game's scripts up: the whole loading flow, to the home screen.
return { start = driver.boot }
