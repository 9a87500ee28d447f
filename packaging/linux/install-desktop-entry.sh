#!/bin/sh
# Adds Lariat to this user's applications menu (or takes it away again with --remove).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/lariat.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$data"/icons/hicolor/*/apps/lariat.png; do rm -f "$icon"; done
  echo "Lariat's menu entry and icons are removed; your progress stays in $data/Lariat."
  exit 0
fi
mkdir -p "$data/applications"
for folder in "$here"/icons/hicolor/*; do
  size=$(basename "$folder")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$folder/apps/lariat.png" "$data/icons/hicolor/$size/apps/lariat.png"
done
# The entry starts the game from this folder; quoted, so a folder with spaces works.
exec_line=$(printf '"%s/Lariat"' "$here" | sed 's/[\\$`]/\\&/g')
sed "s|@EXEC@|$exec_line|" "$here/lariat.desktop" > "$entry"
echo "Lariat is in your applications menu (entry: $entry)."
