#!/usr/bin/env bash
# Takes away exactly what install.sh put in place: the program, its command, its menu entry and its
# icon. The player's saved games and settings (~/.local/share/purrl) stay, to be deleted by hand.
set -euo pipefail
data="${XDG_DATA_HOME:-$HOME/.local/share}"
program="$HOME/.local/lib/purrl"
command="$HOME/.local/bin/purrl"

# The command goes only if it is this game's own link.
if [ -L "$command" ] && [ "$(readlink "$command")" = "$program/Purrl" ]; then rm -f "$command"; fi
rm -f "$data/applications/purrl.desktop" "$data/icons/hicolor/256x256/apps/purrl.png"
made=""
[ -f "$program/made-folders" ] && made="$(cat "$program/made-folders")"
rm -rf "$program"
# The folders the install made, deepest first, each only if nothing else has moved in since.
if [ -n "$made" ]; then
  echo "$made" | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- | while IFS= read -r folder; do
    rmdir "$folder" 2>/dev/null || true
  done
fi
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
echo "Purrl is uninstalled. Saved games are kept in ${PURRL_DATA_DIR:-$data/purrl}."
