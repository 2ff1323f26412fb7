#!/bin/sh
# Shows the directory "$1" in the desktop's file manager. The caller reads no output, so none may pile up.
exec >/dev/null 2>&1
xdg-open "$1" || open "$1"
