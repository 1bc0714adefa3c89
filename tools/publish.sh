#!/usr/bin/env bash
# Makes the release bundles: tools/publish.sh [RID ...], by default linux-x64 win-x64 osx-arm64, each into dist/RID/.
# Each runtime builds in its own artifacts/RID/ folders, so the bundles can be made in any order; each is then
# checked to hold that platform's code only (its executable, its native libraries and the images inside it).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
bundle="$root/tools/bundle"

# The two bytes of a 16-bit little-endian number at an offset of a file, as hex (e.g. 8664).
u16() { od -An -tx2 -j "$2" -N 2 "$1" | tr -d ' \n'; }
u32() { od -An -tx4 -j "$2" -N 4 "$1" | tr -d ' \n'; }

# What machine a binary is for, as "os-arch" (win-x64, linux-x64, osx-arm64, osx-universal, ...), or "other".
machine() {
  local f="$1" magic
  magic="$(od -An -tx1 -N 4 "$f" | tr -d ' \n')"
  case "$magic" in
    7f454c46)
      case "$(u16 "$f" 18)" in 003e) echo linux-x64 ;; 00b7) echo linux-arm64 ;; *) echo linux-other ;; esac ;;
    4d5a*)
      local pe=$((16#$(u32 "$f" 60)))
      case "$(u16 "$f" $((pe + 4)))" in 8664) echo win-x64 ;; aa64) echo win-arm64 ;; *) echo win-other ;; esac ;;
    cffaedfe)
      case "$(u32 "$f" 4)" in 0100000c) echo osx-arm64 ;; 01000007) echo osx-x64 ;; *) echo osx-other ;; esac ;;
    cafebabe) echo osx-universal ;;
    *) echo other ;;
  esac
}

# The Windows subsystem of a PE file: 2 a window program, 3 a console program.
subsystem() { local pe=$((16#$(u32 "$1" 60))); echo $((16#$(u16 "$1" $((pe + 24 + 68))))); }

# The compiled .NET images inside a single-file executable, counted by the platform their code is for (ahead-of-time
# compiled images mark their operating system in the machine field of their PE header).
embedded_images() {
  local f="$1" name bytes n
  for entry in "windows-x64 \x64\x86" "linux-x64 \x1d\xfd" "osx-x64 \x20\xc0" \
               "windows-arm64 \x64\xaa" "linux-arm64 \x1d\xd1" "osx-arm64 \x20\xec"; do
    name="${entry% *}"; bytes="${entry#* }"
    n="$(LC_ALL=C grep -obUaP "PE\x00\x00$bytes" "$f" | wc -l)"
    [ "$n" -gt 0 ] && echo "$name:$n"
  done
  return 0
}

# Fails unless the executable, every native library and every image inside are for the runtime named.
check_bundle() {
  local rid="$1" exe="$2" libs="$3" want="$rid" images
  want_images="${rid/win-/windows-}"
  [ "$(machine "$exe")" = "$want" ] || { echo "publish: $exe is for $(machine "$exe"), not $rid" >&2; exit 1; }
  if [[ $rid == win-* ]]; then
    [ "$(subsystem "$exe")" = 2 ] || { echo "publish: $exe is a console program (subsystem $(subsystem "$exe"))" >&2; exit 1; }
  fi
  images="$(embedded_images "$exe" | tr '\n' ' ')"
  if [ -z "$images" ] || [ "$(echo "$images" | tr ' ' '\n' | grep -cv "^$want_images:\|^$")" -gt 0 ]; then
    echo "publish: $exe holds images for $images, not only $want_images" >&2; exit 1
  fi
  local lib m
  while IFS= read -r -d '' lib; do
    m="$(machine "$lib")"
    if [ "$m" != "$want" ] && ! { [[ $rid == osx-* ]] && [ "$m" = osx-universal ]; }; then
      echo "publish: $lib is for $m, not $rid" >&2; exit 1
    fi
  done < <(find "$libs" -maxdepth 1 -type f \( -name '*.so*' -o -name '*.dll' -o -name '*.dylib' \) -print0)
  echo "  $(basename "$exe"): $want$([[ $rid == win-* ]] && echo ", window program"), images inside: $images"
}

# The licence and notice files that the packages in the bundle ship themselves, the .NET runtime's included, into
# licenses/: THIRD-PARTY-NOTICES.md names every part; these are their own full texts.
copy_package_licences() {
  local rid="$1" dest="$2" deps packages id dir f
  deps="$(find "$root/artifacts/$rid/obj" -name vanguard.deps.json | head -n 1)"
  packages="$(sed -n 's|.*"\(/[^"]*\)/\?": {}.*|\1|p' "$root/artifacts/$rid/obj/App/project.assets.json" | head -n 1)"
  mkdir -p "$dest"
  grep -o '"[A-Za-z0-9._-]*/[0-9][^"/]*": {' "$deps" | sed 's/^"\(.*\)": {$/\1/; s/^runtimepack\.//' | sort -u |
  while IFS= read -r id; do
    dir="$packages/$(echo "${id%/*}" | tr 'A-Z' 'a-z')/${id#*/}"
    [ -d "$dir" ] || continue
    for f in "$dir"/LICENSE* "$dir"/THIRD-PARTY-NOTICES* "$dir"/ThirdPartyNotices*; do
      [ -f "$f" ] && cp "$f" "$dest/${id%/*}-$(basename "$f")"
    done
  done
}

for rid in "${rids[@]}"; do
  case "$rid" in linux-*|win-*|osx-*) ;; *) echo "publish: no bundle for $rid" >&2; exit 2 ;; esac
  echo "== $rid"
  stage="$root/artifacts/$rid/publish"
  out="$root/dist/$rid"
  rm -rf "$stage" "$out"
  dotnet publish src/App -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:DebugType=None -p:ReleaseBundle=true -o "$stage" >/dev/null
  mkdir -p "$out"
  case "$rid" in
    linux-*)
      cp -r "$stage"/. "$out"/
      cp "$bundle/idle-vanguard.desktop" "$out"/
      for png in assets/icons/emblem-*.png; do
        size="${png##*-}"; size="${size%.png}"
        mkdir -p "$out/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$out/icons/hicolor/${size}x${size}/apps/idle-vanguard.png"
      done
      check_bundle "$rid" "$out/vanguard" "$out" ;;
    win-*)
      cp -r "$stage"/. "$out"/
      # Stamped into the executable only by a build on Windows; beside it otherwise, for a shortcut to use.
      cp assets/icons/vanguard.ico "$out"/
      check_bundle "$rid" "$out/vanguard.exe" "$out" ;;
    osx-*)
      app="$out/Idle Vanguard.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      # The executable and its libraries in MacOS/, what it reads in Resources/ (which the game looks in).
      find "$stage" -maxdepth 1 -type f -exec cp {} "$app/MacOS/" \;
      cp -r "$stage/data" "$stage/assets" "$app/Resources/"
      cp assets/icons/vanguard.icns "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$bundle/Info.plist" > "$app/Info.plist"
      check_bundle "$rid" "$app/MacOS/vanguard" "$app/MacOS" ;;
  esac
  # The licences at the top of the bundle too, where a player looks first.
  cp assets/CREDITS.md assets/THIRD-PARTY-NOTICES.md "$out"/
  copy_package_licences "$rid" "$out/licenses"
  if find "$out" -name '*.pdb' | grep -q .; then echo "publish: $out holds .pdb files" >&2; exit 1; fi
  echo "  $(du -sh "$out" | cut -f1) in dist/$rid"
done
