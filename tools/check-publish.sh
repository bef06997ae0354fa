#!/usr/bin/env bash
# Publishes the release build for each platform we hand out and checks that each folder holds what it
# needs to run from anywhere: the executable, the native raylib library and the assets beside them.
# usage: tools/check-publish.sh [RID ...]   (default: linux-x64 win-x64 osx-arm64)
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
failed=0
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-*) exe=Gapleap; native=libraylib.so ;;
    win-*) exe=Gapleap.exe; native=raylib.dll ;;
    osx-*) exe=Gapleap; native=libraylib.dylib ;;
    *) echo "check-publish: no rule for $rid"; exit 2 ;;
  esac
  dir="$out/$rid"
  dotnet publish -c Release -r "$rid" src/Gapleap.Desktop -o "$dir" -nologo -v quiet >"$out/$rid.log" 2>&1 \
    || { cat "$out/$rid.log"; echo "check-publish: $rid: publish failed"; failed=1; continue; }
  for need in "$exe" "$native" Gapleap.dll assets/Fonts assets/Screens \
      assets/ScriptableObjects/Configs/LevelConfigManager.json assets/Sprites/Logo.png; do
    [ -e "$dir/$need" ] || { echo "check-publish: $rid: $need is missing from the published folder"; failed=1; }
  done
  [ "$failed" = 1 ] || echo "check-publish: $rid: $exe, $native and the assets are in place"
done
exit $failed
